using System.Numerics;
using ModelAgency.Engine;
using ModelAgency.Game;

namespace ModelAgency.Tests.Grooming;

public sealed class GroomingPointerTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_finger_counts_as_held_from_its_press_until_the_frame_it_lifts(bool mobile)
    {
        using var host = new GameHost(new HostOptions { IsMobile = mobile });
        host.Load(_ => { });
        var held = new List<bool>();
        host.PointerDown(new Vector2(500, 900));
        host.RunFrame();
        held.Add(GroomingPointer.IsHeld(host.Input));
        host.PointerMove(new Vector2(520, 900));
        host.RunFrame();
        held.Add(GroomingPointer.IsHeld(host.Input));
        host.PointerUp();
        host.RunFrame();
        held.Add(GroomingPointer.IsHeld(host.Input));
        host.RunFrame();
        held.Add(GroomingPointer.IsHeld(host.Input));
        Assert.Equal(new[] { true, true, false, false }, held);
    }
}
