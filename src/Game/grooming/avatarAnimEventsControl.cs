using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>Receives the model's animation events and hands them to the grooming tools.</summary>
public class avatarAnimEventsControl : Component
{
    public void TreadMillTakeAvatarOnYou() => TreadmillTool.instance.TakeAvatarOnTreadmil();
    public void TreadMillREturnAvatar() => TreadmillTool.instance.ReturnAvatarToRoot();
    public void BurgerOnHand() => FoodTool.instance.BurgerSnapToHand();
    public void CokeOnHand() => FoodTool.instance.CokeSnapToHand();
    public void CokeReturn() => FoodTool.instance.CokeSnapToRoot();
}
