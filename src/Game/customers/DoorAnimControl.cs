using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>The shop door; it opens when a customer walks up to it.</summary>
public class DoorAnimControl : Component
{
    public static DoorAnimControl instance = null!;
    private Animator doorAnim = null!;

    protected override void Awake()
    {
        instance = this;
        doorAnim = GetComponentInChildren<Animator>(includeInactive: true)!;
    }

    public void DoorOpen()
    {
        doorAnim.SetTrigger("openDoor");
    }
}
