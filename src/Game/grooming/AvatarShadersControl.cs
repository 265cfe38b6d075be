using System.Collections;
using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>A model's own material copies, her looks from the record, and the fades grooming plays on them.</summary>
public class AvatarShadersControl : Component
{
    // The avatar shaders' two look values: the groomed look of skin, hair and dress, and how much
    // kajal or lipstick shows.
    private const string GroomedLookProperty = "Vector1_3C90AD37";
    private const string AmountProperty = "Vector1_37C7E26A";

    public Material? bodyMat;
    public Material? dressMat;
    public Material? headMat;
    public Material? hairMat;
    public Material? kajolMat;
    public Material? lipstickMat;

    protected override void Start() => MatDuplication();

    /// <summary>Takes this model's own copies of her materials, so her looks never show on another model.</summary>
    public void MatDuplication()
    {
        var attr = GetComponent<AvatarAttributes>();
        // Directors and robbers keep the materials the scene gave them.
        if (attr == null || attr.customerType != CustomerType.Model)
            return;
        var meshes = attr.skinnedMesh;
        if (meshes == null)
            return;
        var body = MaterialsAt(meshes, 0);
        var dress = MaterialsAt(meshes, 1);
        var head = MaterialsAt(meshes, 2);
        bodyMat = Slot(body, 0);
        dressMat = Slot(dress, 0);
        headMat = Slot(head, 0);
        lipstickMat = Slot(head, 1);
        kajolMat = Slot(head, 2);
    }

    /// <summary>Puts her looks at once into the state her record says, with no fade.</summary>
    public void ShadersUpdatingAsCurrentCondition()
    {
        var attr = GetComponent<AvatarAttributes>()!;
        float makeUp = attr.makeUpState == MakeUpState.MakeUpDone ? 1f : 0f;
        InstantSnapToGroomedLook(headMat, makeUp);
        InstantSnapToGroomedLook(bodyMat, makeUp);
        InstantSnapToGroomedLook(kajolMat, makeUp);
        InstantSnapToGroomedLook(lipstickMat, makeUp);
        InstantSnapToGroomedLook(dressMat, attr.outfitState == OutfitState.OutfitUpdated ? 1f : 0f);
    }

    public void InstantSnapToGroomedLook(Material? mat, float val)
    {
        if (mat == null)
            return;
        mat.SetFloat(LookPropertyOf(mat), val);
    }

    /// <summary>
    /// Fades one look over time seconds. Kajal and lipstick fade between min and max; every other material
    /// fades its groomed look from 0 to 1.
    /// </summary>
    public void LerpToGroomedLook(Material? mat, float time, float min, float max)
    {
        if (mat == null)
            return;
        if (IsAmountMaterial(mat))
            StartTask(RangedLookFade(mat, time, 0f, min, max));
        else
            StartTask(TextureLookFade(mat, time, 0f));
    }

    /// <summary>The kajal or lipstick fade: one write per frame, from the frame after the start.</summary>
    public IEnumerator RangedLookFade(Material mat, float t, float localT, float min, float max) =>
        LookFade(mat, AmountProperty, t, localT, min, max);

    /// <summary>The groomed-look fade of skin, head, hair or dress, always from 0 to 1.</summary>
    public IEnumerator TextureLookFade(Material mat, float t, float localT) =>
        LookFade(mat, GroomedLookProperty, t, localT, 0f, 1f);

    // One write per frame, from the frame after the start, until t seconds have passed since localT.
    private IEnumerator LookFade(Material mat, string property, float t, float localT, float min, float max)
    {
        // Seconds are summed in double so that a second of 1/60 s frames ends on its 60th frame.
        double elapsed = localT;
        while (true)
        {
            yield return null;
            elapsed += DeltaTime;
            if (elapsed >= t)
                yield break;
            mat.SetFloat(property, min + (float)(elapsed / t) * (max - min));
        }
    }

    private bool IsAmountMaterial(Material mat) =>
        ReferenceEquals(mat, kajolMat) || ReferenceEquals(mat, lipstickMat);

    private string LookPropertyOf(Material mat) => IsAmountMaterial(mat) ? AmountProperty : GroomedLookProperty;

    private static Material[]? MaterialsAt(SkinnedMesh[] meshes, int index) =>
        index < meshes.Length && meshes[index] != null ? meshes[index].Materials : null;

    private static Material? Slot(Material[]? materials, int index) =>
        materials != null && index < materials.Length ? materials[index] : null;
}
