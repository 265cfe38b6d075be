namespace ModelAgency.Engine;

/// <summary>
/// Marks a component whose first-frame and every-frame steps go on while the scene is paused (a pause menu,
/// a key that resumes). Everything else holds still until the scene is resumed.
/// </summary>
public interface IRunsWhilePaused;
