namespace ModelAgency.Engine;

/// <summary>The moment a sound cue sounds. The first eight play a sound once; the last four hold a loop.</summary>
public enum CueWhen
{
    /// <summary>The animator enters one of the cue's states.</summary>
    StateEntered,

    /// <summary>The target object becomes active in the hierarchy.</summary>
    BecameActive,

    /// <summary>The particle effect is played.</summary>
    EffectPlayed,

    /// <summary>The number on the label starts going up.</summary>
    NumberUp,

    /// <summary>The number on the label starts going down.</summary>
    NumberDown,

    /// <summary>The label is shown with the cue's text.</summary>
    TextShown,

    /// <summary>A button is clicked or a toggle flipped: by the pointer, a key or a script.</summary>
    ButtonClicked,

    /// <summary>The pointer, or the keyboard's focus, moves onto a shown, interactable button or toggle.</summary>
    ButtonHovered,

    /// <summary>Loop: while the animator is in one of the cue's states.</summary>
    InState,

    /// <summary>Loop: while the slider's value keeps rising (a hold in progress).</summary>
    HoldInProgress,

    /// <summary>Loop: all the time the cue is active (music).</summary>
    Always,

    /// <summary>Loop: while the target object is active in the hierarchy (a room's own music).</summary>
    WhileActive,
}
