using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>The robber's gun: in his pocket on the way in and out, in his hand while he makes his demand.</summary>
public class GunHolderControl : Component
{
    public SceneObject gunInHand = null!;
    public SceneObject gunInPocket = null!;

    protected override void Start()
    {
        GunInHandDisAppear();
    }

    public void GunInHandAppear()
    {
        gunInHand.SetActive(true);
        gunInPocket.SetActive(false);
    }

    public void GunInHandDisAppear()
    {
        gunInHand.SetActive(false);
        gunInPocket.SetActive(true);
    }
}
