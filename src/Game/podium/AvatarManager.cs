using ModelAgency.Engine;

namespace ModelAgency.Game;

/// <summary>
/// Owns the pool of avatars: lends one to the customer of the level and takes it back before he goes.
/// </summary>
public class AvatarManager : Component
{
    public static AvatarManager instance = null!;

    public SceneObject[] avatarsInside = null!;

    protected override void Awake()
    {
        instance = this;
    }

    public void GetAvatar(int index, Node node)
    {
        var avatar = avatarsInside[index];
        var avatarNode = avatar.Node;
        avatarNode.Position = node.Position;
        avatarNode.Rotation = node.Rotation;
        avatarNode.SetParent(node, true);

        var customer = node.Object.GetComponent<CustomerAttributes>()!;
        customer.avatarVisual = avatar;
        var record = avatar.GetComponent<AvatarAttributes>()!;
        record.customerAttributes = customer;
        record.AvatarInitialTasks();
    }

    public void BackAvatarToParent(int index)
    {
        var avatar = avatarsInside[index];
        var avatarNode = avatar.Node;
        avatarNode.Position = Node.Position;
        avatarNode.Rotation = Node.Rotation;
        avatarNode.SetParent(Node, true);
        // The record keeps the last customer's values until the avatar is lent again.
        avatar.GetComponent<AvatarAttributes>()!.customerAttributes = null;
    }
}
