namespace ModelAgency.Game;

/// <summary>Which models the waiting director's search lists.</summary>
internal static class DirectorSearch
{
    /// <summary>
    /// One met requirement is enough, and a requirement of Average stands for no requirement, so it matches
    /// nobody.
    /// </summary>
    public static bool Meets(CustomerAttributes director, AvatarAttributes m) =>
        (director.heightRequirement != Height.Average && director.heightRequirement == m.height)
        || (director.weightRequirement != Weight.Average && director.weightRequirement == m.weight)
        || (director.skinToneRequirement != SkinTone.Average && director.skinToneRequirement == m.skinTone);

    /// <summary>Fills the result afresh with the podium positions of the models he would take, in podium order.</summary>
    public static void List(CustomerAttributes director, List<AvatarAttributes> models, List<int> result)
    {
        result.Clear();
        for (int i = 0; i < models.Count; i++)
        {
            if (Meets(director, models[i]))
                result.Add(i);
        }
    }
}
