using System.Numerics;

namespace ModelAgency.Shop;

/// <summary>The designers' numbers: speeds, sizes, thresholds and the places of the rooms (metres, y up, z forward).</summary>
public static class ShopValues
{
    public const int LevelsPerDay = 3;
    public const bool DailyReportDisabled = false;

    /// <summary>Customers walk at an easy pace; the turning rate follows from it.</summary>
    public const float CustomerMoveSpeed = 2f;

    /// <summary>A swipe must cross 18 % of the screen width.</summary>
    public const float SwipeThreshold = 0.18f;

    /// <summary>Paper and dollar glide with a factor of speed × 5 per second.</summary>
    public const float PropSnapSpeed = 1.6f;

    public const float HealthBlendMultiplier = 1f;
    public const float BodyTransitionSpeed = 1f;

    public const int ModelBaseCount = 3;
    public const float ShelfWidth = 1.8f;

    public const float MainFieldOfView = 90f;
    public const float ShopViewWidestAspect = 9f / 16f;

    // Where the rooms stand. The shop is around the origin; the podium room and the grooming station are
    // side rooms far enough away that no camera sees another room; the avatar pool waits backstage.
    public static readonly Vector3 PodiumRoom = new(40f, 0f, 0f);
    public static readonly Vector3 GroomRoom = new(70f, 0f, 0f);
    public static readonly Vector3 Backstage = new(-60f, 0f, -40f);
    public static readonly Vector3 TemplateShelf = new(-60f, -20f, -80f);

    // The shop: the player stands behind the desk at z ≈ 0, the customer in front of it, the door at z = 7.
    public const float ShopHalfWidth = 4.2f;
    public const float ShopDepth = 7f;
    public const float ShopHeight = 3.4f;
    public const float DeskZ = 2.35f;
    public const float CustomerAtDeskZ = 3.05f;
    public const float DoorHalfWidth = 0.7f;
    public const float DoorHeight = 2.4f;
    /// <summary>Customers walk the pavement close to the shop front.</summary>
    public const float PavementWalkZ = 7.75f;

    /// <summary>Where a customer steps out: just behind the building left of the shop, hidden from the desk.</summary>
    public const float CustomerSpawnX = -4.7f;

    /// <summary>The sensor spans the shop front but for its pillars: the door opens as he passes the pillar.</summary>
    public const float DoorSensorWidth = 5.6f;

    public static readonly Vector3 ShopCameraPosition = new(0f, 1.68f, 0.95f);
    public static readonly Vector3 ShopCameraEuler = new(7f, 0f, 0f);

    /// <summary>The view of the customer at the desk: her face at least 60 px tall on a phone's 540x960 (a customer of scale 1; the lens fits others to theirs).</summary>
    public static readonly Vector3 DeskCloseCameraPosition = new(0f, 1.78f, 0.1f);
    public static readonly Vector3 DeskCloseCameraEuler = new(6.6f, 0f, 0f);
    public const float DeskCloseFieldOfView = 47f;
}
