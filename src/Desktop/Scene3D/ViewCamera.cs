using System.Numerics;
using ModelAgency.Engine;

namespace ModelAgency.Desktop;

/// <summary>
/// Where the player looks from this frame, in game space: the scene's main camera, or a default view of the
/// origin when there is none. Projects game points onto the screen for what is drawn over the world.
/// </summary>
internal struct ViewCamera
{
    public Vector3 Position;
    public Vector3 Forward;
    public Vector3 Up;
    public Vector3 Right;
    public float FieldOfView;
    public float Near;
    public float Far;
    public Colour Background;
    /// <summary>Pixels from the screen centre per unit of (sideways offset / depth).</summary>
    public float Focal;
    public Vector2 ScreenCentre;
    public float TanHalfHeight;
    public float TanHalfWidth;

    // The share of the height a widened view gives up that it takes from below rather than above.
    private const float WideTiltShare = 0.45f;

    private static readonly Colour DefaultBackground = Colour.FromHex("#2B2B3A");

    public static ViewCamera From(Camera? camera, int screenWidth, int screenHeight)
    {
        var view = new ViewCamera
        {
            Position = new Vector3(0f, 3f, -8f),
            Forward = Vector3.Normalize(new Vector3(0f, -2f, 8f)),
            FieldOfView = 50f,
            Near = 0.05f,
            Far = 200f,
            Background = DefaultBackground,
        };
        if (camera != null && !camera.IsDestroyed)
        {
            var node = camera.Node;
            var rotation = node.Rotation;
            view.Position = node.Position + camera.Offset;
            view.Forward = Vector3.Transform(Vector3.UnitZ, rotation);
            view.Up = Vector3.Transform(Vector3.UnitY, rotation);
            view.FieldOfView = Mathx.Clamp(camera.FieldOfView, 1f, 170f);
            view.Near = MathF.Max(0.001f, camera.NearPlane);
            view.Far = MathF.Max(view.Near * 2f, camera.FarPlane);
            view.Background = camera.Background;
        }
        else
        {
            view.Up = Vector3.Normalize(Vector3.Cross(view.Forward, Vector3.Cross(Vector3.UnitY, view.Forward)));
        }
        view.Right = Vector3.Cross(view.Up, view.Forward);
        view.TanHalfHeight = MathF.Tan(view.FieldOfView * Mathx.Deg2Rad * 0.5f);
        float aspect = (float)Math.Max(1, screenWidth) / Math.Max(1, screenHeight);
        float widest = camera != null && !camera.IsDestroyed ? camera.WidestAspect : 0f;
        if (widest > 0f && aspect > widest)
        {
            // As wide across as the narrower screen would see; the height follows from the width. What is lost
            // above and below is not lost evenly: the view turns up a little, since what is said over the
            // speakers' heads matters more than the front of the counter.
            float halfBefore = MathF.Atan(view.TanHalfHeight);
            view.TanHalfHeight = view.TanHalfHeight * widest / aspect;
            float halfAfter = MathF.Atan(view.TanHalfHeight);
            view.FieldOfView = 2f * halfAfter * Mathx.Rad2Deg;
            var up = Quaternion.CreateFromAxisAngle(view.Right, -WideTiltShare * (halfBefore - halfAfter));
            view.Forward = Vector3.Normalize(Vector3.Transform(view.Forward, up));
            view.Up = Vector3.Normalize(Vector3.Transform(view.Up, up));
        }
        view.TanHalfWidth = view.TanHalfHeight * aspect;
        view.Focal = screenHeight * 0.5f / view.TanHalfHeight;
        view.ScreenCentre = new Vector2(screenWidth * 0.5f, screenHeight * 0.5f);
        return view;
    }

    /// <summary>False only when a ball of this radius lies wholly outside the view (nothing of it can show).</summary>
    public readonly bool MaySee(Vector3 centre, float radius)
    {
        var d = centre - Position;
        float z = Vector3.Dot(d, Forward);
        if (z + radius < Near || z - radius > Far)
            return false;
        float x = MathF.Abs(Vector3.Dot(d, Right)), y = MathF.Abs(Vector3.Dot(d, Up));
        // Distance past each side plane of the view pyramid, against the radius.
        return (x - z * TanHalfWidth) / MathF.Sqrt(1f + TanHalfWidth * TanHalfWidth) < radius
            && (y - z * TanHalfHeight) / MathF.Sqrt(1f + TanHalfHeight * TanHalfHeight) < radius;
    }

    /// <summary>The screen point of a game point and its depth along the view (not in front when depth ≤ near).</summary>
    public readonly Vector2 Project(Vector3 point, out float depth)
    {
        var d = point - Position;
        depth = Vector3.Dot(d, Forward);
        if (depth <= Near)
            return ScreenCentre;
        float x = Vector3.Dot(d, Right), y = Vector3.Dot(d, Up);
        return ScreenCentre + new Vector2(x, -y) * (Focal / depth);
    }
}
