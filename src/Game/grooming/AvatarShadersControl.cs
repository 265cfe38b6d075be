using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>A model's own material copies and the fades of her looks.</summary>
public class AvatarShadersControl : Component
{
    public Material? bodyMat;
    public Material? dressMat;
    public Material? headMat;
    public Material? hairMat;
    public Material? kajolMat;
    public Material? lipstickMat;

    public void MatDuplication() { }
    public void ShadersUpdatingAsCurrentCondition() { }
    public void InstantSnapToGroomedLook(Material? mat, float val) { }
    public void LerpToGroomedLook(Material? mat, float time, float min, float max) { }
}
