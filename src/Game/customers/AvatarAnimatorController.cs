using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>
/// The only way the game drives an avatar's body: each command sets one named trigger or boolean on the
/// avatar's animation controller. The names are the contract with the controllers built in the scene.
/// </summary>
public class AvatarAnimatorController : Component
{
    public Animator? avatarAnim;

    public void Walk() => Fire("walk");

    public void PaperOnTable() => Fire("paperOnTable");

    public void SayPrice() => Fire("sayPrice");

    public void Accepted() => Fire("accepted");

    public void Rejected() => Fire("rejected");

    public void Idle() => Fire("idle");

    public void WalkSad() => Fire("walkSad");

    public void TreadMilUp() => Fire("treadMilUp");

    public void TreadMilDown() => Fire("treadMilDown");

    public void JoggingOn() => Flag("jogging", true);

    public void JoggingOff() => Flag("jogging", false);

    public void Sit() => Flag("sit", true);

    public void StandUp() => Flag("sit", false);

    public void OutfitChanged() => Fire("outfitChanged");

    public void BurgerTake() => Fire("burgerTake");

    public void Eat() => Flag("eat", true);

    public void EatStop() => Flag("eat", false);

    public void DrinkTake() => Fire("drinkTake");

    public void Drink() => Flag("drink", true);

    public void DrinkStop() => Flag("drink", false);

    public void FoodDone() => Fire("foodDone");

    public void Reaction() => Fire("reaction");

    // An avatar without a controller simply does not animate; nothing to report.
    private void Fire(string trigger)
    {
        if (avatarAnim != null)
            avatarAnim.SetTrigger(trigger);
    }

    private void Flag(string name, bool value)
    {
        if (avatarAnim != null)
            avatarAnim.SetBool(name, value);
    }
}
