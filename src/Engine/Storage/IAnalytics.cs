namespace ModelAgency.Engine;

/// <summary>The analytics service: the start and the completion of each level, with its level and score.</summary>
public interface IAnalytics
{
    void LevelStarted(int level, int score);

    void LevelComplete(int level, int score);
}
