namespace ModelAgency.Scripting;

/// <summary>What a script action does.</summary>
public enum ScriptVerb
{
    Click,
    Swipe,
    Hold,
    Drag,
    Key,
    Quit,
}
