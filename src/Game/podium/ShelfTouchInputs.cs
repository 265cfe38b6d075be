using System.Numerics;
using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>Reads the one finger on the screen and drives the sliding shelf with it.</summary>
public class ShelfTouchInputs : Component
{
    public enum ShelfTouchState
    {
        idle = 0,
        touched = 1,
        touchMoving = 2,
        stationary = 3,
    }

    public Vector2 touchInPos;
    public Vector2 touchPos;
    public Vector2 touchOutPos;
    public SceneObject? objectToslide;
    public bool touched;
    public bool touchMoving;
    public TrovelShelfSliding trovelShelfSliding = null!;
    public float progressionX;
    public Vector2 mousePointFollowPos;
    public float scrollSpeed;
    public TextLabel? touchTestText;
    public ShelfTouchState shelfTouchState;
    public bool touchBolckedForPodium;

    protected override void Update()
    {
        // Off a phone the engine shows the mouse as this one touch, so the shelf follows a mouse too.
        if (touchBolckedForPodium || Input.TouchCount != 1)
            return;
        var touch = Input.GetTouch(0);
        MousePointFollowInMobile(touch);

        var phase = touch.Phase;
        if (phase == TouchPhase.Began)
        {
            shelfTouchState = ShelfTouchState.touched;
            touched = true;
            touchInPos = touch.Position;
            progressionX = 0f;
            trovelShelfSliding.sideVelocity = 0f;
            trovelShelfSliding.velocityRunMode = false;
            trovelShelfSliding.touchInPosition = trovelShelfSliding.targetPosition;
        }

        if (phase == TouchPhase.Moved || phase == TouchPhase.Stationary)
        {
            if (touched)
            {
                touchPos = touch.Position;
                progressionX = (touchPos.X - touchInPos.X) / Input.ScreenWidth;
                // A small wobble of the finger is a tap, not a drag.
                if (MathF.Abs(progressionX) > 0.05f)
                {
                    shelfTouchState = ShelfTouchState.touchMoving;
                    touchMoving = true;
                }
            }
        }
        else
        {
            touchMoving = false;
        }

        if (phase == TouchPhase.Ended)
        {
            touchOutPos = touch.Position;
            progressionX = 0f;
            if (touched)
                trovelShelfSliding.GetSideVelocity(scrollSpeed);
            touched = false;
            shelfTouchState = ShelfTouchState.idle;
        }
    }

    /// <summary>Trails the finger's x; the lag at release is the speed the row glides on with.</summary>
    public void MousePointFollowInMobile(Touch touch)
    {
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                mousePointFollowPos = touch.Position;
                scrollSpeed = 0f;
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                FollowX(touch.Position.X);
                break;
        }
    }

    public void MousePointFollow()
    {
        if (Input.MousePressedThisFrame)
        {
            var mouse = Input.MousePosition;
            mousePointFollowPos = new Vector2(mouse.X, mouse.Y);
            scrollSpeed = 0f;
        }
        else if (Input.MouseHeld)
        {
            FollowX(Input.MousePosition.X);
        }
    }

    private void FollowX(float pointerX)
    {
        mousePointFollowPos.X = Mathx.Lerp(mousePointFollowPos.X, pointerX, DeltaTime * 5f);
        scrollSpeed = (mousePointFollowPos.X - pointerX) * -0.02f;
    }

    public void TouchBlockInPodium()
    {
        touchBolckedForPodium = true;
        UiManagePodium.instance.swipeLeftRightPanel.SetActive(false);
    }

    public void TouchUnBlockInPodium()
    {
        touchBolckedForPodium = false;
        UiManagePodium.instance.swipeLeftRightPanel.SetActive(true);
    }

    protected override void OnDisable()
    {
        progressionX = 0f;
        touched = false;
        touchMoving = false;
        shelfTouchState = ShelfTouchState.idle;
    }
}
