using System.Numerics;
using System.Reflection;
using ModelAgency.Desktop;
using ModelAgency.Engine;
using ModelAgency.Game;
using ModelAgency.Shop;

namespace ModelAgency.Tests.Desktop;

/// <summary>
/// Every animation command after every other, as the window draws the body: the avatar's own controller
/// moves it from state to state and the figure cross-fades, so no joint ever jumps in one frame (a snap
/// through the rest pose would move a hand half a metre).
/// </summary>
public class MotionTransitionTests
{
    private const float Frame = 1f / 60f;
    // 6 m/s: a hand thrown up in a cheer or a running foot at their fastest; a snap through the rest pose
    // moves a hand three to ten times as far.
    private const float MaxStepPerFrame = 0.1f;

    private static readonly MethodInfo[] Commands = typeof(AvatarAnimatorController)
        .GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
        .Where(m => m.ReturnType == typeof(void) && m.GetParameters().Length == 0)
        .OrderBy(m => m.Name, StringComparer.Ordinal)
        .ToArray();

    /// <summary>Takes the grooming tools' events of a model's controller; only her body is watched here.</summary>
    public sealed class ToolEvents : Component
    {
        public void TreadMillTakeAvatarOnYou() { }
        public void TreadMillREturnAvatar() { }
        public void BurgerOnHand() { }
        public void CokeOnHand() { }
        public void CokeReturn() { }
    }

    private static readonly string[] Settle = { "JoggingOff", "StandUp", "EatStop", "DrinkStop", "Idle" };

    private sealed class Body
    {
        private readonly FigureAnatomy anatomy;
        private readonly FigureMotion motion;
        private readonly Vector3[] last = new Vector3[Bones.Count + 2];
        private bool started;
        private double time;

        public Body(FigureKey key)
        {
            anatomy = FigureAnatomy.Of(key);
            motion = new FigureMotion(anatomy);
        }

        public float Worst { get; private set; }
        public string WorstAt { get; private set; } = "";

        public void Step(Animator animator, string during)
        {
            time += Frame;
            motion.Step(animator.CurrentBody, animator.CurrentState, animator.NormalizedTime, Matrix4x4.Identity, time, Frame,
                false, ShopLooks.SeatHeight, 0f, animator.CurrentSeated);
            var bones = motion.BoneMatrices;
            for (int b = 0; b < last.Length; b++)
            {
                var at = b < Bones.Count
                    ? Vector3.Transform(anatomy.Joints[b], bones[b])
                    : Vector3.Transform(anatomy.Palm(b == Bones.Count), bones[(int)(b == Bones.Count ? Bone.HandL : Bone.HandR)]);
                if (started)
                {
                    float step = Vector3.Distance(at, last[b]);
                    if (step > Worst)
                    {
                        Worst = step;
                        WorstAt = $"{during}: joint {b} in {animator.CurrentState} after {lastState}";
                    }
                }
                last[b] = at;
            }
            started = true;
            lastState = animator.CurrentState;
        }

        private string lastState = "";
    }

    [Fact]
    public void The_avatar_has_twenty_two_commands()
    {
        Assert.Equal(22, Commands.Length);
    }

    [Theory]
    [InlineData(CustomerType.Model, FigureBuild.Woman, "dress")]
    [InlineData(CustomerType.Director, FigureBuild.Man, "suit")]
    [InlineData(CustomerType.Robber, FigureBuild.Man, "hoodie")]
    public void No_joint_jumps_in_one_frame_from_any_command_to_any_other(CustomerType type, FigureBuild build, string clothes)
    {
        using var host = new GameHost();
        Animator? animator = null;
        AvatarAnimatorController? commands = null;
        host.Load(scene =>
        {
            var obj = scene.CreateObject("avatar");
            animator = obj.AddComponent<Animator>();
            animator.Controller = ShopAnimators.Avatar(type);
            commands = obj.AddComponent<AvatarAnimatorController>();
            commands.avatarAnim = animator;
            obj.AddComponent<ToolEvents>();
        });
        var body = new Body(new FigureKey(build, 1f, 1f, 1f, HairStyle.Long, FigureParts.ClothesOf(clothes), Headwear.None));
        void Run(float seconds, string during)
        {
            for (int f = 0; f < (int)(seconds / Frame); f++)
            {
                host.RunFrame();
                body.Step(animator!, during);
            }
        }
        void Command(string name) => typeof(AvatarAnimatorController).GetMethod(name)!.Invoke(commands, null);

        foreach (var first in Commands)
        {
            foreach (var then in Commands)
            {
                foreach (var name in Settle)
                    Command(name);
                Run(0.4f, "settling");
                first.Invoke(commands, null);
                // Part-way through the first, so fades are cut short too, then long enough for the second to settle.
                Run(0.35f, first.Name);
                then.Invoke(commands, null);
                Run(0.9f, $"{first.Name} then {then.Name}");
            }
        }
        Assert.True(body.Worst < MaxStepPerFrame, $"a joint moved {body.Worst:0.000} m in one frame ({body.WorstAt})");
    }
}
