using System.Numerics;
using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>The dollar bill: travels like the contract paper, and can grow from nothing or shrink away.</summary>
public class DollarForDeal : PaperOfDeal
{
    public static new DollarForDeal instance = null!;
    public SceneObject dollarObj = null!;
    private bool scaling;
    private Vector3 targetScale;

    protected override void Awake()
    {
        // The paper keeps its own instance; the bill only answers to its own.
        instance = this;
    }

    protected override void Update()
    {
        base.Update();
        if (!scaling)
            return;
        var bill = dollarObj.Node;
        bill.LocalScale = Mathx.MoveTowards(bill.LocalScale, targetScale, DeltaTime * 3f);
        // Stryker disable once Boolean: at its target the bill would only be moved onto the size it has, and nothing else sizes it.
        if (Mathx.SamePosition(bill.LocalScale, targetScale))
            scaling = false;
    }

    public void DollarAppearScaled()
    {
        targetScale = Vector3.One;
        scaling = true;
    }

    public void DollarDisAppearScaled()
    {
        targetScale = Vector3.Zero;
        scaling = true;
    }
}
