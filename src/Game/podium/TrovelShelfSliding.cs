using System.Numerics;
using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>Slides the row of standing bases: follows the drag, glides after release and snaps to a base.</summary>
public class TrovelShelfSliding : Component
{
    public SceneObject ObjToslide = null!;
    public Vector3 touchInPosition;
    public Vector3 targetPosition;
    public ShelfTouchInputs shelfTouchInputs = null!;
    private float slideUpperLimitX;
    public float snapSpeed;
    public float sideVelocity;
    public bool velocityRunMode;
    public TextLabel? swipeSpeedText;
    public int shelfCount;
    public float shelfWidth;
    public bool snappedBuyPos;

    protected override void Awake()
    {
        snapSpeed = 10f;
    }

    // As the podium room opens or shuts, a row more than a base from its target stands there at once. A long
    // podium restored at start would otherwise sweep, at its first opening, from the first base to the newest
    // model past every base between, too fast to read, and each model passed would have to be made ready to
    // draw for a frame's glimpse; standing at its target while shut, the row also shows the renderer which
    // models the opening will show. One base away it still glides: a model just bought slides in.
    protected override void OnEnable() => StandAtTargetWhenFar();

    protected override void OnDisable() => StandAtTargetWhenFar();

    private void StandAtTargetWhenFar()
    {
        if (ObjToslide is not { } row)
            return;
        var node = row.Node;
        var at = node.LocalPosition;
        if (MathF.Abs(at.X - targetPosition.X) <= shelfWidth)
            return;
        node.LocalPosition = new Vector3(WithinRow(targetPosition.X), at.Y, at.Z);
    }

    // A quarter of a base of overscroll past the first base and past the last. The smallest allowed x is
    // tested first: a shelf with no base yet has crossed limits and settles there instead of failing.
    private float WithinRow(float x)
    {
        slideUpperLimitX = -(shelfWidth * (shelfCount - 1) + shelfWidth * 0.25f);
        if (x < slideUpperLimitX)
            return slideUpperLimitX;
        float lowerLimitX = 0.25f * shelfWidth;
        return x > lowerLimitX ? lowerLimitX : x;
    }

    protected override void Update()
    {
        float dt = DeltaTime;
        switch (shelfTouchInputs.shelfTouchState)
        {
            case ShelfTouchInputs.ShelfTouchState.touchMoving:
                snapSpeed = 20f;
                sideVelocity = 0f;
                // A drag across the whole screen moves the row by 7 units.
                targetPosition = touchInPosition + new Vector3(shelfTouchInputs.progressionX * 7f, 0f, 0f);
                break;
            case ShelfTouchInputs.ShelfTouchState.idle:
                snapSpeed = 10f;
                sideVelocity = Mathx.MoveTowards(sideVelocity, 0f, dt * 5f);
                targetPosition.X += sideVelocity * dt;
                if (sideVelocity == 0f && !snappedBuyPos && velocityRunMode)
                {
                    GoSnapToShelf(targetPosition);
                    velocityRunMode = false;
                    snappedBuyPos = true;
                }
                break;
            case ShelfTouchInputs.ShelfTouchState.touched:
                snapSpeed = 10f;
                sideVelocity = 0f;
                break;
        }

        float held = WithinRow(targetPosition.X);
        if (held != targetPosition.X)
            sideVelocity = 0f;
        targetPosition.X = held;

        var node = ObjToslide.Node;
        var position = Mathx.Lerp(node.LocalPosition, targetPosition, dt * snapSpeed);
        node.LocalPosition = position;
        if (Vector3.Distance(position, targetPosition) < 0.01f)
            snappedBuyPos = false;
    }

    /// <summary>Snaps to the base nearest to the given position.</summary>
    public void GoSnapToShelf(Vector3 currentTargetPos)
    {
        float w = shelfWidth;
        int k = (int)(MathF.Abs(currentTargetPos.X - 0.5f * w) / w);
        targetPosition.X = -w * k;
        PodiumSystem.instance.currentSnappedShelfIndex = k;
        UiManagePodium.instance.UiPodiumTextValuesUpdate();
        Log("Snapped by position");
    }

    /// <summary>Snaps to the given base; callers pass the index of a model on the podium.</summary>
    public void GoSnapToShelf(int shelfIndex)
    {
        targetPosition.X = -shelfWidth * shelfIndex;
        PodiumSystem.instance.currentSnappedShelfIndex = shelfIndex;
        UiManagePodium.instance.UiPodiumTextValuesUpdate();
        Log("Snapped by index");
    }

    public void GetSideVelocity(float vel)
    {
        sideVelocity = Math.Clamp(vel, -15f, 15f);
        velocityRunMode = true;
    }

    public void GetObjTouchInPosition()
    {
        touchInPosition = targetPosition;
    }

    public void GetSideVelocity()
    {
        velocityRunMode = true;
        sideVelocity = Math.Clamp(targetPosition.X - ObjToslide.Node.Position.X, -0.5f, 0.5f);
    }

    public void KillSideVelocity()
    {
        sideVelocity = 0f;
        velocityRunMode = false;
    }
}
