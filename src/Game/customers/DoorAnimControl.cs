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
        // Stryker disable once Boolean: the shop's door leaf is shown when the door wakes, so a search that skips hidden children finds it all the same.
        doorAnim = GetComponentInChildren<Animator>(includeInactive: true)!;
    }

    public void DoorOpen()
    {
        doorAnim.SetTrigger("openDoor");
    }
}
