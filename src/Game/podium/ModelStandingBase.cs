using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>One standing base of the podium row; holds at most one model.</summary>
public class ModelStandingBase : Component
{
    public int modelBaseId;
    public ModelStandingBaseEmptyness modelStandingBaseEmptyness;
}
