namespace ModelAgency.Engine;

public enum AnchorPoint
{
    LeftHand,
    RightHand,
    Head,
}

/// <summary>
/// Marks a node under an avatar figure that the figure carries: a hand anchor is drawn in the palm of that
/// hand wherever the hand goes (its own rotation is the grip), a head anchor keeps its place before the face
/// as the head moves; what hangs on it goes along. An aiming anchor, while shown, has its arm point what it
/// holds straight ahead. The game's own positions of these nodes are those of the figure at rest.
/// </summary>
public sealed class FigureAnchor : Component
{
    public AnchorPoint Point { get; set; }
    public bool Aims { get; set; }
}
