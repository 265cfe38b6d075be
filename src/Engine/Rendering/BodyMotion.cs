namespace ModelAgency.Engine;

/// <summary>
/// How a character's body moves in an animation state: the renderer poses a rig by this value, matched
/// exactly. None is for animators that drive no body (a door, a scroll).
/// </summary>
public enum BodyMotion
{
    None,
    Idle,
    Walk,
    WalkSad,
    Give,
    Take,
    Talk,
    Happy,
    Cheer,
    Sad,
    StepUp,
    StepDown,
    Run,
    Eat,
    Drink,
    Sit,
    Spin,
    /// <summary>Knocked back by a blow: reels, steps back and comes up hurt.</summary>
    Stagger,
    /// <summary>Waiting with something to say: talks with the hands, looks at the time.</summary>
    Gesture,
}
