using ModelAgency.Game;
using ModelAgency.Tests.Grooming;

namespace ModelAgency.Tests.Podium;

/// <summary>The director's search run again when a model comes back from the grooming station.</summary>
public class SearchAfterGroomingTests
{
    // Ava (fit, listed from the start) stands before Mia; the search puts its first result forward, but Mia,
    // back from the gym and listed now, stays selected. Not made fit, she is not listed and Ava is shown.
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Back_from_grooming_the_groomed_model_stays_selected_if_the_search_lists_her_now(bool gym, int selected)
    {
        using var s = new GroomingStation(Weight.Healthy);
        var ava = s.Scene.CreateObject("ModelAva");
        var avaRecord = ava.AddComponent<AvatarAttributes>();
        avaRecord.title = "Ava";
        avaRecord.weight = Weight.Fit;
        s.Podium.modelAvatars.Insert(0, ava);
        s.Podium.modelAvatarScripts.Insert(0, avaRecord);
        s.Podium.currentSnappedShelfIndex = 1;
        s.Podium.podiumOpeningScenerio = PodiumOpeningScenerio.SearchAModel;
        s.EnterStation();
        if (gym)
        {
            s.RunActivity("ButtonGym");
            s.Host.Click("ButtonMenu");
        }
        s.Host.Click("ButtonClose");

        Assert.Equal(gym ? new[] { 0, 1 } : new[] { 0 }, s.Podium.searchedModelIndexList);
        Assert.Equal(selected, s.Podium.currentSnappedShelfIndex);
        Assert.Equal(selected == 1 ? "Mia" : "Ava", s.Boards.title.Text);
    }
}
