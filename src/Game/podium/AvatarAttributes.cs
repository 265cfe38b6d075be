using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>
/// The model record on every avatar: who she is, what she cost, what she is worth, and her body shape.
/// </summary>
public class AvatarAttributes : Component
{
    public CustomerType customerType;
    public Node paperHolder = null!;
    public Node dollarHolder = null!;
    public Node cokeHolder = null!;
    public Node makeUpboxHolder = null!;
    public CustomerAttributes? customerAttributes;
    public int avatarVisualId;
    // The same model fields as CustomerAttributes, kept twice on purpose: a bought model keeps her own copy
    // (GetAvatarDataFrom) while the desk's record is reused for the next customer.
    public string title = "";
    public Height height;
    public Weight weight;
    public SkinTone skinTone;
    public MakeUpState makeUpState;
    public OutfitState outfitState;
    public int dealValue;
    public int estimatedWorth;
    public Sprite? charPP;
    public SkinnedMesh[]? skinnedMesh;
    public float healthyVal;
    public float skinnyVal;
    private float targetHealthyVal;
    private float targetSkinnyVal;
    public bool HealthTransition;
    public float HealthBlendMultiplier;
    public float transitionSpeed;
    public int avatarOutfitId;
    public bool fullyGroomed;

    public void AvatarInitialTasks()
    {
        var customer = customerAttributes!;
        PaperAndDollarPositioning(customer.customerType);
        GetAvatarDataFrom(customer);
        HealthTypeSettingAtInitialization();
        GetComponent<AvatarShadersControl>()!.ShadersUpdatingAsCurrentCondition();
        PaperOfDeal.instance.PPAssignToScroll();
    }

    public void PaperAndDollarPositioning(CustomerType cusTyp)
    {
        var paper = PaperOfDeal.instance;
        var dollar = DollarForDeal.instance;
        switch (cusTyp)
        {
            case CustomerType.Model:
                paper.PaperInstantSnapTo(paperHolder);
                dollar.DollarAppearScaled();
                dollar.PaperInstantSnapTo(dollar.intoPlayerPos);
                break;
            case CustomerType.Director:
                // His bill waits in his hand, shrunk, until he pays at the closing.
                paper.PaperInstantSnapTo(paper.customerMangerRootPos);
                dollar.PaperInstantSnapTo(dollarHolder);
                dollar.DollarDisAppearScaled();
                break;
            case CustomerType.Robber:
                paper.PaperInstantSnapTo(paper.customerMangerRootPos);
                dollar.PaperInstantSnapTo(dollar.intoPlayerPos);
                dollar.DollarAppearScaled();
                break;
        }
    }

    /// <summary>Takes the customer's model data; type, requirements and offers stay on the customer.</summary>
    public void GetAvatarDataFrom(CustomerAttributes cusAttr)
    {
        title = cusAttr.title;
        height = cusAttr.height;
        weight = cusAttr.weight;
        skinTone = cusAttr.skinTone;
        makeUpState = cusAttr.makeUpState;
        outfitState = cusAttr.outfitState;
        dealValue = cusAttr.dealValue;
        estimatedWorth = cusAttr.estimatedWorth;
        avatarVisualId = cusAttr.avatarId;
    }

    public void HealthTypeSettingAtInitialization()
    {
        switch (weight)
        {
            case Weight.Healthy:
                healthyVal = 100f * HealthBlendMultiplier;
                skinnyVal = 0f;
                break;
            case Weight.Skinny:
                healthyVal = 0f;
                skinnyVal = 100f * HealthBlendMultiplier;
                break;
            default:
                healthyVal = 0f;
                skinnyVal = 0f;
                break;
        }
        ApplyHealthToMesh();
    }

    private void ApplyHealthToMesh()
    {
        if (skinnedMesh == null)
            return;
        for (int i = 0; i < skinnedMesh.Length; i++)
        {
            var mesh = skinnedMesh[i];
            if (mesh == null)
                continue;
            mesh.SetBlendShapeWeight(0, skinnyVal);
            mesh.SetBlendShapeWeight(1, healthyVal);
        }
    }

    public void MakeHerFit()
    {
        targetHealthyVal = 0f;
        targetSkinnyVal = 0f;
        HealthTransition = true;
        weight = Weight.Fit;
    }

    public bool AvatarFullyGroomedCheck()
    {
        fullyGroomed = weight == Weight.Fit && makeUpState == MakeUpState.MakeUpDone && outfitState == OutfitState.OutfitUpdated;
        return fullyGroomed;
    }

    protected override void Update()
    {
        if (!HealthTransition)
            return;
        float step = DeltaTime * 80f * transitionSpeed * HealthBlendMultiplier;
        healthyVal = Mathx.MoveTowards(healthyVal, targetHealthyVal, step);
        skinnyVal = Mathx.MoveTowards(skinnyVal, targetSkinnyVal, step);
        ApplyHealthToMesh();
        if (healthyVal == targetHealthyVal && skinnyVal == targetSkinnyVal)
            HealthTransition = false;
    }
}
