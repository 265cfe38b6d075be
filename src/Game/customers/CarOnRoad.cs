using System.Numerics;
using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>
/// A car or passer-by on the street: drives straight along its own forward axis, and on reaching the end of
/// the road jumps back to the other end with a fresh body, so the street seems to carry ever new traffic.
/// </summary>
public class CarOnRoad : Component
{
    private const string BoundaryTag = "carBoundary";

    public float carSpeed;
    public bool person;
    public SceneObject[] chars = Array.Empty<SceneObject>();
    public Animator? walkAnim;
    public SceneObject[] cars = Array.Empty<SceneObject>();

    protected override void Start()
    {
        CharChange();
    }

    protected override void Update()
    {
        Node.Translate(new Vector3(0f, 0f, carSpeed * DeltaTime), relativeToSelf: true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != BoundaryTag)
            return;
        var boundary = other.SceneObject.GetComponent<CarPathBoundary>();
        if (boundary == null || boundary.otherBoundary == null)
            return;
        float z = boundary.otherBoundary.Node.LocalPosition.Z;
        var local = Node.LocalPosition;
        Node.LocalPosition = new Vector3(local.X, local.Y, z);
        // A little beyond the far boundary, so the mover does not sit in its volume.
        Node.Position += Node.Forward * 2f;
        CharChange();
    }

    public void CharChange()
    {
        if (cars == null)
            return;
        if (person)
        {
            for (int i = 0; i < cars.Length; i++)
                cars[i].SetActive(false);
            return;
        }
        int a = Scene.Random.Range(0, cars.Length);
        for (int i = 0; i < cars.Length; i++)
        {
            cars[i].SetActive(false);
            if (i == a)
                cars[a].SetActive(true);
        }
    }
}
