using ModelAgency.Cli;
using ModelAgency.Game;
using ModelAgency.Session;

namespace ModelAgency.WindowBench;

/// <summary>
/// Fills the podium of a saved game up to a number of models, through the game itself: a headless session
/// over the data folder adds models from the shop's pool and saves the podium as the game saves it.
/// </summary>
internal static class PodiumFill
{
    public static void Fill(string data, int models)
    {
        using var session = new GameSession(new GameOptions { Headless = true, DataDir = data, Seconds = 0.1 }, TextWriter.Null);
        session.Host.RunFrames(2);
        var podium = PodiumSystem.instance;
        var pool = AvatarManager.instance.avatarsInside;
        for (int i = podium.modelAvatarScripts.Count; i < models; i++)
            podium.AddAModelToPodium(pool[i % pool.Length]);
        DataSavingSystem.instance.SaveModelData();
        session.Close();
    }
}
