using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>The makeup box: brushes, lipstick and kajal by the progress while the player holds.</summary>
public class MakeupTool : GroomingTool
{
    public static MakeupTool instance = null!;
    public SceneObject MakeUpBox = null!;
    public Animator? makeUpBoxAnim;
    public bool kajolLDone;
    public bool kajolRDone;
    public bool lipstickDone;

    protected override void Awake() => instance = this;

    public void MakeUpBoxAnimsPlay(float progresiion) { }
    public void MakeUpBoxAnimReset() { }
    public void MakeUpDone() { }
    public void MakeUpAvatarOnItAssign(SceneObject avatar) => avatarOnIt = avatar;
}
