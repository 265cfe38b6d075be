/*
 * Tests the desk's fixtures one at a time, each in a small scene with just the parts it needs. A
 * test builds the component, links its objects, runs a frame so that start-up work is done, calls
 * a command and reads which objects are active, what labels say or which animator parameters
 * changed. `Monitor` builds the screen for two tests, and `Avatar` supplies a host, the command
 * component and its animator. Avatar commands are called by name through reflection, so one table
 * can cover many methods.
 */
using ModelAgency.Engine;
using ModelAgency.Game;
using static ModelAgency.Tests.Customers.CustomerTestKit;

namespace ModelAgency.Tests.Customers;

/// <summary>The monitor, the scanner with its sneaker, the door, the robber's gun and the avatar commands.</summary>
public sealed class DeskFixtureTests
{
    /// <summary>
    /// The cast value 7 matches none of the named modes and must end with page 2 showing.
    /// </summary>
    [Theory]
    [InlineData(MonitorMode.Idle, 0)]
    [InlineData(MonitorMode.Scanning, 1)]
    [InlineData(MonitorMode.ItemOnfoNormal, 2)]
    [InlineData(MonitorMode.ItemInfoThief, 3)]
    [InlineData((MonitorMode)7, 2)]
    public void Monitor_shows_exactly_the_page_of_its_mode(MonitorMode mode, int shown)
    {
        using var host = TestHost.New();
        ScreenAttributes monitor = null!;
        host.Load(scene => monitor = Monitor(scene));
        host.RunFrame();
        // Page 2 is put up first, so the other modes must also take a page down and not just show
        // their own.
        monitor.MonitorDisplay(MonitorMode.ItemOnfoNormal);
        monitor.MonitorDisplay(mode);
        for (int i = 0; i < 4; i++)
            Assert.Equal(i == shown, monitor.monitorPanels[i].ActiveSelf);
    }

    /// <summary>
    /// The texts come from the `AvatarAttributes` on the customer's `avatarVisual`, not from the
    /// customer record, which is why the traits are set only on the avatar here. The worth of 1200
    /// appears as "$ 1200".
    /// </summary>
    [Fact]
    public void Model_page_shows_the_record_of_her_avatar()
    {
        using var host = TestHost.New();
        ScreenAttributes monitor = null!;
        CustomerAttributes customer = null!;
        var portrait = Sprite.Whole(new Texture(2, 2, "face"));
        host.Load(scene =>
        {
            monitor = Monitor(scene);
            customer = Customer(scene, "Ava", CustomerType.Model);
            customer.avatarVisual = Obj(scene, "avatar");
            var record = customer.avatarVisual.AddComponent<AvatarAttributes>();
            record.title = "Ava";
            record.height = Height.Tall;
            record.weight = Weight.Healthy;
            record.skinTone = SkinTone.Dark;
            record.estimatedWorth = 1200;
            record.charPP = portrait;
        });
        host.RunFrame();
        monitor.MonitorInfoUpdateNew(customer);
        Assert.Equal(
            new[] { "Ava", "Tall", "Healthy", "Dark", "$ 1200" },
            new[]
            {
                monitor.ModelNameText.Text, monitor.ModelHeightText.Text, monitor.ModelWeightText.Text,
                monitor.ModelSkinToneText.Text, monitor.ModelEstimationPriceText.Text,
            });
        // The monitor must show the very sprite of the avatar's record. The texture was created by
        // this test, so it is released here too.
        Assert.Same(portrait, monitor.customerPP.Sprite);
        portrait.Texture.Release();
    }

    /// <summary>
    /// The sneaker's animator is optional. Without it the throw must not fail, and the slap effect
    /// still has to play.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Sneaker_flies_at_once_and_the_slap_plays_0_3_s_later(bool withSneaker)
    {
        using var host = TestHost.New();
        ScannerControl scanner = null!;
        ParticleControlSystem effects = null!;
        host.Load(scene =>
        {
            // The scanner is given no reference to this effect system, yet its throw must reach
            // the slap effect in it.
            effects = Obj(scene, "effects").AddComponent<ParticleControlSystem>();
            effects.confettiParticle = Obj(scene, "confetti").AddComponent<ParticleEffect>();
            effects.healthFitParticle = Obj(scene, "fit").AddComponent<ParticleEffect>();
            effects.OutfitChangeParticle = Obj(scene, "outfit").AddComponent<ParticleEffect>();
            effects.makeUpDoneParticle = Obj(scene, "makeup").AddComponent<ParticleEffect>();
            effects.SlapParticle = Obj(scene, "slap").AddComponent<ParticleEffect>();
            var scannerObj = Obj(scene, "scanner");
            scanner = scannerObj.AddComponent<ScannerControl>();
            scanner.scannerParticle = Obj(scene, "scan", scannerObj.Node).AddComponent<ParticleEffect>();
            if (withSneaker)
                scanner.sneakerAnim = AnimatorOn(Obj(scene, "sneaker"), new[] { "throw" }, Array.Empty<string>());
        });
        host.RunFrame();
        Assert.Same(scanner, ScannerControl.instance);
        scanner.ScannerParticlePlay();
        Assert.Equal(1, scanner.scannerParticle.PlayCount);

        scanner.SneakerThrow();
        if (withSneaker)
            Assert.Equal(1, Fired(scanner.sneakerAnim!, "throw"));
        // The checks fall at 0.25 s and 0.35 s, on either side of the 0.3 s delay, so both an
        // early and a missing slap are caught.
        host.RunSeconds(0.25);
        Assert.Equal(0, effects.SlapParticle.PlayCount);
        host.RunSeconds(0.1);
        Assert.Equal(1, effects.SlapParticle.PlayCount);
    }

    [Fact]
    public void Door_opens_through_the_controller_found_below_it_and_the_gun_starts_in_the_pocket()
    {
        using var host = TestHost.New();
        Animator door = null!;
        GunHolderControl gun = null!;
        host.Load(scene =>
        {
            var doorObj = Obj(scene, "door");
            doorObj.AddComponent<DoorAnimControl>();
            // The animator sits on a child and is not assigned to the door component, which has to
            // find it by itself during start-up.
            door = AnimatorOn(Obj(scene, "leaf", doorObj.Node), new[] { "openDoor" }, Array.Empty<string>());
            var robber = Obj(scene, "robberAvatar");
            gun = Obj(scene, "gunHolder", robber.Node).AddComponent<GunHolderControl>();
            gun.gunInHand = Obj(scene, "gunInHand", robber.Node);
            gun.gunInPocket = Obj(scene, "gunInPocket", robber.Node);
            // The scene begins with the pocket gun switched off, so the first check can hold only
            // if the gun component itself swaps the two at start-up.
            gun.gunInPocket.SetActive(false);
        });
        host.RunFrame();
        DoorAnimControl.instance.DoorOpen();
        Assert.Equal(1, Fired(door, "openDoor"));

        // Both guns are compared as a pair because exactly one may be visible at a time: showing
        // one has to hide the other.
        Assert.Equal((false, true), (gun.gunInHand.ActiveSelf, gun.gunInPocket.ActiveSelf));
        gun.GunInHandAppear();
        Assert.Equal((true, false), (gun.gunInHand.ActiveSelf, gun.gunInPocket.ActiveSelf));
        gun.GunInHandDisAppear();
        Assert.Equal((false, true), (gun.gunInHand.ActiveSelf, gun.gunInPocket.ActiveSelf));
    }

    /// <summary>
    /// A row pairs a method name with the trigger it must fire. The counts of the other triggers
    /// must stay at zero and the booleans false, so a command that fires its own trigger plus
    /// another one fails.
    /// </summary>
    [Theory]
    [InlineData("Walk", "walk")]
    [InlineData("PaperOnTable", "paperOnTable")]
    [InlineData("SayPrice", "sayPrice")]
    [InlineData("Accepted", "accepted")]
    [InlineData("Rejected", "rejected")]
    [InlineData("Idle", "idle")]
    [InlineData("WalkSad", "walkSad")]
    [InlineData("TreadMilUp", "treadMilUp")]
    [InlineData("TreadMilDown", "treadMilDown")]
    [InlineData("OutfitChanged", "outfitChanged")]
    [InlineData("BurgerTake", "burgerTake")]
    [InlineData("DrinkTake", "drinkTake")]
    [InlineData("FoodDone", "foodDone")]
    [InlineData("Reaction", "reaction")]
    public void Each_trigger_command_fires_its_one_trigger(string command, string trigger)
    {
        var (host, commands, anim) = Avatar();
        // `Avatar` hands over a running host, and disposing of it is up to the caller.
        using (host)
        {
            Command(commands, command);
            foreach (var t in AvatarTriggers)
                Assert.Equal(t == trigger ? 1 : 0, Fired(anim, t));
            foreach (var b in AvatarBools)
                Assert.False(anim.GetBool(b));
        }
    }

    /// <summary>
    /// A row names the command that sets the boolean, the one that clears it, and the boolean
    /// itself. After the first command the other booleans must still be false.
    /// </summary>
    [Theory]
    [InlineData("JoggingOn", "JoggingOff", "jogging")]
    [InlineData("Sit", "StandUp", "sit")]
    [InlineData("Eat", "EatStop", "eat")]
    [InlineData("Drink", "DrinkStop", "drink")]
    public void Each_boolean_pair_sets_and_clears_its_one_boolean(string on, string off, string name)
    {
        var (host, commands, anim) = Avatar();
        using (host)
        {
            Command(commands, on);
            foreach (var b in AvatarBools)
                Assert.Equal(b == name, anim.GetBool(b));
            Command(commands, off);
            Assert.False(anim.GetBool(name));
            // Booleans and triggers are kept apart: neither command of a pair may fire a trigger
            // on the way.
            Assert.Empty(anim.TriggerCounts);
        }
    }

    /// <summary>
    /// No animator is assigned, so the commands have nothing to act on. There is no assertion: an
    /// exception in a command comes out of `Invoke` and fails the test.
    /// </summary>
    [Fact]
    public void Commands_without_a_controller_do_nothing()
    {
        using var host = TestHost.New();
        AvatarAnimatorController commands = null!;
        host.Load(scene => commands = Obj(scene, "avatar").AddComponent<AvatarAnimatorController>());
        host.RunFrame();
        foreach (var m in typeof(AvatarAnimatorController).GetMethods())
        {
            // Picks the public void methods without parameters that the class declares itself, so
            // a command added later is covered without a change here. Inherited methods are left
            // out because they are not avatar commands.
            if (m.DeclaringType == typeof(AvatarAnimatorController) && m.GetParameters().Length == 0 && m.ReturnType == typeof(void))
                m.Invoke(commands, null);
        }
    }

    /// <summary>
    /// Gives the animator all known triggers and booleans, so that tests can also prove which ones
    /// stayed untouched. The frame is run before returning, so start-up is over when a command is
    /// called.
    /// </summary>
    private static (GameHost, AvatarAnimatorController, Animator) Avatar()
    {
        var host = TestHost.New();
        AvatarAnimatorController commands = null!;
        Animator anim = null!;
        host.Load(scene =>
        {
            var obj = Obj(scene, "avatar");
            commands = obj.AddComponent<AvatarAnimatorController>();
            anim = AnimatorOn(obj, AvatarTriggers, AvatarBools);
            commands.avatarAnim = anim;
        });
        host.RunFrame();
        return (host, commands, anim);
    }

    /// <summary>
    /// `Type.EmptyTypes` selects the version without parameters. The name must match a public
    /// method exactly; a misspelt one yields null and the test fails with an exception.
    /// </summary>
    private static void Command(AvatarAnimatorController commands, string name) =>
        typeof(AvatarAnimatorController).GetMethod(name, Type.EmptyTypes)!.Invoke(commands, null);

    /// <summary>
    /// Builds a monitor with four pages, the number the page test loops over, and the labels and
    /// portrait that the model page fills.
    /// </summary>
    private static ScreenAttributes Monitor(Scene scene)
    {
        var obj = Obj(scene, "monitor");
        var m = obj.AddComponent<ScreenAttributes>();
        m.monitorPanels = new SceneObject[4];
        m.monitorAllPanels = new SceneObject[4];
        for (int i = 0; i < 4; i++)
        {
            m.monitorPanels[i] = Obj(scene, "page" + i, obj.Node);
            // Both arrays hold the same four objects, so a page switched through one array is seen
            // through the other as well.
            m.monitorAllPanels[i] = m.monitorPanels[i];
        }
        m.ModelNameText = RichLabel(scene, "ModelNameText", obj.Node);
        m.ModelHeightText = RichLabel(scene, "ModelHeightText", obj.Node);
        m.ModelWeightText = RichLabel(scene, "ModelWeightText", obj.Node);
        m.ModelSkinToneText = RichLabel(scene, "ModelSkinToneText", obj.Node);
        m.ModelEstimationPriceText = RichLabel(scene, "ModelEstimationPriceText", obj.Node);
        m.thiefItemNameText = RichLabel(scene, "thiefItemNameText", obj.Node);
        m.thiefItemEstimationPriceText = RichLabel(scene, "thiefItemEstimationPriceText", obj.Node);
        m.customerPP = Obj(scene, "customerPP", obj.Node).AddComponent<ImageWidget>();
        return m;
    }
}
