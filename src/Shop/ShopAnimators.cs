using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Shop;

/// <summary>
/// The animation controllers of the scene: the avatars' body animations with every trigger and boolean the
/// game sends, and their events at the moments a hand reaches a prop; the door, the sneaker, the scroll, the
/// makeup box and the walkers of the street. A body state says how the body moves.
/// </summary>
public static class ShopAnimators
{
    public static readonly string[] AvatarTriggers =
    {
        "walk", "paperOnTable", "sayPrice", "accepted", "rejected", "idle", "walkSad", "treadMilUp", "treadMilDown",
        "outfitChanged", "burgerTake", "drinkTake", "foodDone", "reaction",
    };

    public static readonly string[] AvatarBools = { "jogging", "sit", "eat", "drink" };

    /// <summary>
    /// The body animations of one kind of customer: the same states and parameters for all, but a director
    /// talks with his hands while he waits and a slapped robber staggers where a turned-down model sags.
    /// </summary>
    public static AnimatorController Avatar(CustomerType type = CustomerType.Model)
    {
        var c = new AnimatorController("AvatarBody");
        // Only a model is groomed: the tools' events are hers alone.
        bool groomed = type == CustomerType.Model;
        foreach (var t in AvatarTriggers)
            c.Trigger(t);
        foreach (var b in AvatarBools)
            c.Bool(b);

        c.State("Idle", 2.4f, type == CustomerType.Director ? BodyMotion.Gesture : BodyMotion.Idle, loop: true);
        c.State("Walk", 1.0f, BodyMotion.Walk, loop: true);
        c.State("WalkSad", 1.3f, BodyMotion.WalkSad, loop: true);
        // Her hand goes out over the desk for what she gives or takes, and comes back counting what it holds.
        c.State("GivePaper", 1.0f, BodyMotion.Give).To("Idle", null);
        c.State("SayPrice", 1.6f, BodyMotion.Talk).To("Idle", null);
        c.State("Accepted", 1.6f, BodyMotion.Happy).To("Idle", null);
        c.State("Rejected", 1.6f, type == CustomerType.Robber ? BodyMotion.Stagger : BodyMotion.Sad).To("Idle", null);

        // The gym: she steps up, the treadmill takes her onto the belt half-way through the step; she jogs while
        // the player holds; stepping down, the treadmill walks her back.
        c.State("TreadMilUp", 1.0f, BodyMotion.StepUp).Groomed(groomed, 0.45f, "TreadMillTakeAvatarOnYou").To("OnTreadmill", null);
        c.State("OnTreadmill", 1.0f, BodyMotion.Idle, loop: true).To("Jogging", "jogging", true);
        c.State("Jogging", 0.6f, BodyMotion.Run, loop: true).To("OnTreadmill", "jogging", false);
        c.State("TreadMilDown", 1.0f, BodyMotion.StepDown).Groomed(groomed, 0.5f, "TreadMillREturnAvatar").To("Idle", null);

        // Eating, seated at the table: the burger reaches her hand as she takes it; the coke comes on the first
        // sip and goes back when she stops drinking, always in pairs, so the coke never leaves the station in
        // her hand.
        c.State("BurgerTake", 1.0f, BodyMotion.Take).Sits().Groomed(groomed, 0.5f, "BurgerOnHand").To("AtTable", null);
        c.State("AtTable", 1.0f, BodyMotion.Idle, loop: true).Sits()
            .To("DrinkStart", "drink", true)
            .To("Eating", "eat", true)
            .To("FoodDone", "foodDone");
        c.State("Eating", 0.8f, BodyMotion.Eat, loop: true).Sits().To("DrinkStart", "drink", true).To("AtTable", "eat", false);
        c.State("DrinkStart", 0.6f, BodyMotion.Take).Sits().Groomed(groomed, 0.3f, "CokeOnHand")
            .To("DrinkEnd", "drink", false)
            .To("Drinking", null);
        c.State("Drinking", 1.0f, BodyMotion.Drink, loop: true).Sits().To("DrinkEnd", "drink", false);
        c.State("DrinkEnd", 0.6f, BodyMotion.Give).Sits().Groomed(groomed, 0.3f, "CokeReturn").To("AtTable", null);
        c.State("DrinkTake", 0.8f, BodyMotion.Take).To("Idle", null);
        c.State("FoodDone", 1.2f, BodyMotion.Happy).To("Idle", null);

        c.State("Sitting", 1.0f, BodyMotion.Sit, loop: true).To("Idle", "sit", false);
        c.State("OutfitChanged", 1.8f, BodyMotion.Spin).To("Idle", null);
        c.State("Reaction", 2.0f, BodyMotion.Cheer).To("Idle", null);

        c.FromAny("Walk", "walk");
        c.FromAny("WalkSad", "walkSad");
        c.FromAny("GivePaper", "paperOnTable");
        c.FromAny("SayPrice", "sayPrice");
        c.FromAny("Accepted", "accepted");
        c.FromAny("Rejected", "rejected");
        c.FromAny("Idle", "idle");
        c.FromAny("TreadMilUp", "treadMilUp");
        c.FromAny("TreadMilDown", "treadMilDown");
        c.FromAny("BurgerTake", "burgerTake");
        c.FromAny("DrinkTake", "drinkTake");
        c.FromAny("OutfitChanged", "outfitChanged");
        c.FromAny("Reaction", "reaction");
        c.FromAny("Sitting", "sit", true);
        return c;
    }

    /// <summary>The shop door: it swings open for the customer and closes behind him by itself.</summary>
    public static AnimatorController Door()
    {
        var c = new AnimatorController("ShopDoor").Trigger("openDoor");
        c.State("Closed", 1f, loop: true, motion: "closed");
        c.State("Opening", 0.5f, motion: "opening").To("Open", null);
        c.State("Open", 3.0f, motion: "open").To("Closing", null);
        c.State("Closing", 0.6f, motion: "closing").To("Closed", null);
        c.FromAny("Opening", "openDoor");
        return c;
    }

    /// <summary>The sneaker rests under the desk and flies at the robber when thrown.</summary>
    public static AnimatorController Sneaker()
    {
        var c = new AnimatorController("Sneaker").Trigger("throw");
        c.State("Resting", 1f, loop: true, motion: "idle");
        c.State("Thrown", 0.6f, motion: "throw").To("Resting", null);
        c.FromAny("Thrown", "throw");
        return c;
    }

    /// <summary>The contract scroll: rolled up until it lies on the scanner, rolled up again after the deal.</summary>
    public static AnimatorController Scroll()
    {
        var c = new AnimatorController("ContractScroll").Bool("unfold");
        c.State("Folded", 1f, loop: true, motion: "folded").To("Unfolding", "unfold", true);
        c.State("Unfolding", 0.4f, motion: "unfolding").To("Unfolded", null).To("Folding", "unfold", false);
        c.State("Unfolded", 1f, loop: true, motion: "unfolded").To("Folding", "unfold", false);
        c.State("Folding", 0.4f, motion: "folding").To("Folded", null).To("Unfolding", "unfold", true);
        return c;
    }

    /// <summary>The makeup box: two brushes while held, lipstick and one kajal stroke per eye.</summary>
    public static AnimatorController MakeupBox()
    {
        var c = new AnimatorController("MakeupBox")
            .Bool("brushL").Bool("brushR").Trigger("lipstick").Trigger("kajolL").Trigger("kajolR");
        c.State("Closed", 1f, loop: true, motion: "idle")
            .To("BrushLeft", "brushL", true)
            .To("BrushRight", "brushR", true);
        c.State("BrushLeft", 0.5f, loop: true, motion: "brushLeft").To("Closed", "brushL", false);
        c.State("BrushRight", 0.5f, loop: true, motion: "brushRight").To("Closed", "brushR", false);
        c.State("Lipstick", 0.8f, motion: "lipstick").To("Closed", null);
        c.State("KajolLeft", 0.8f, motion: "kajalLeft").To("Closed", null);
        c.State("KajolRight", 0.8f, motion: "kajalRight").To("Closed", null);
        c.FromAny("Lipstick", "lipstick");
        c.FromAny("KajolLeft", "kajolL");
        c.FromAny("KajolRight", "kajolR");
        return c;
    }

    /// <summary>The swipe hint breathes while the player decides.</summary>
    public static AnimatorController Pulse()
    {
        var c = new AnimatorController("HintPulse");
        c.State("Pulse", 1.2f, loop: true, motion: "pulse");
        return c;
    }

    /// <summary>A passer-by's endless stroll.</summary>
    public static AnimatorController Stroll()
    {
        var c = new AnimatorController("Stroll");
        c.State("Walk", 1.1f, BodyMotion.Walk, loop: true);
        return c;
    }

    /// <summary>The event, on the controller of an avatar that is groomed; nothing on the others'.</summary>
    private static AnimatorStateDef Groomed(this AnimatorStateDef state, bool groomed, float time, string function) =>
        groomed ? state.Event(time, function) : state;
}
