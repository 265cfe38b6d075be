/*
 * Builds the scene parts that the customer tests have in common and reads back what they did.
 * `Customer` assembles a record with its panels and labels, `AnimatorOn` gives an object a
 * controller with the named parameters, and `ShownBubble` and `Fired` turn the resulting state
 * into values that are easy to compare. The builders take the scene being loaded, so they are
 * called from inside a `host.Load` callback.
 */
using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Tests.Customers;

/// <summary>Small helpers shared by the customer tests: the avatar's animator parameters, and parts.</summary>
internal static class CustomerTestKit
{
    /// <summary>
    /// The trigger test walks this whole list to prove that the other triggers stayed at zero, so a
    /// name missing here would go unchecked.
    /// </summary>
    public static readonly string[] AvatarTriggers =
    {
        "walk", "paperOnTable", "sayPrice", "accepted", "rejected", "idle", "walkSad", "treadMilUp",
        "treadMilDown", "outfitChanged", "burgerTake", "drinkTake", "foodDone", "reaction",
    };

    public static readonly string[] AvatarBools = { "jogging", "sit", "eat", "drink" };

    public static SceneObject Obj(Scene scene, string name, Node? parent = null) => scene.CreateObject(name, parent);

    public static TextLabel Label(Scene scene, string name, Node? parent = null) =>
        scene.CreateObject(name, parent).AddComponent<TextLabel>();

    public static RichTextLabel RichLabel(Scene scene, string name, Node? parent = null) =>
        scene.CreateObject(name, parent).AddComponent<RichTextLabel>();

    /// <summary>
    /// Parameters and the default state are declared before the controller is handed to the
    /// animator. The lone looping "Idle" state is there to give it something to play; the tests
    /// look at parameters, not at poses.
    /// </summary>
    public static Animator AnimatorOn(SceneObject obj, string[] triggers, string[] bools)
    {
        var controller = new AnimatorController(obj.Name + "Controller");
        foreach (var t in triggers)
            controller.Trigger(t);
        foreach (var b in bools)
            controller.Bool(b);
        controller.State("Idle", 1f, loop: true);
        controller.DefaultState = "Idle";
        var animator = obj.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>
    /// A trigger that has not fired may have no entry in the counts, which reads as zero.
    /// </summary>
    public static int Fired(Animator animator, string trigger) =>
        animator.TriggerCounts.TryGetValue(trigger, out int n) ? n : 0;

    /// <summary>A customer record with its five bubbles and their labels, under the given parent.</summary>
    public static CustomerAttributes Customer(Scene scene, string name, CustomerType type, Node? parent = null)
    {
        var obj = scene.CreateObject(name, parent);
        var c = obj.AddComponent<CustomerAttributes>();
        c.title = name;
        c.customerType = type;
        // Waypoint tests rely on this speed for their time limits, so a change here shifts how far
        // he gets in them.
        c.moveSpeed = 2f;
        // Object names repeat the field names because `ShownBubble` reports the names and tests
        // compare them as text.
        c.welcomePanel = Obj(scene, "welcomePanel", obj.Node);
        c.sellerPanel = Obj(scene, "sellerPanel", obj.Node);
        c.buyerPanel = Obj(scene, "buyerPanel", obj.Node);
        c.RobberPanel = Obj(scene, "RobberPanel", obj.Node);
        c.ReactionPanel = Obj(scene, "ReactionPanel", obj.Node);
        c.titleText = Label(scene, "titleText", c.welcomePanel.Node);
        c.dealValueText = Label(scene, "dealValueText", c.sellerPanel.Node);
        c.requirementText = Label(scene, "requirementText", c.buyerPanel.Node);
        c.robbingAmountText = Label(scene, "robbingAmountText", c.RobberPanel.Node);
        c.reactionText = Label(scene, "reactionText", c.ReactionPanel.Node);
        return c;
    }

    /// <summary>
    /// Joins the names of the active panels with plus signs, so two bubbles up at once give, for
    /// example, "sellerPanel+ReactionPanel" and fail a comparison with one name. With no panel
    /// active the result is "none".
    /// </summary>
    public static string ShownBubble(CustomerAttributes c)
    {
        string shown = "";
        foreach (var panel in new[] { c.welcomePanel, c.sellerPanel, c.buyerPanel, c.RobberPanel, c.ReactionPanel })
        {
            if (panel.ActiveSelf)
                shown += (shown.Length == 0 ? "" : "+") + panel.Name;
        }
        return shown.Length == 0 ? "none" : shown;
    }
}
