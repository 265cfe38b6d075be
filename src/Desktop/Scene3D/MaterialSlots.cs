using ModelAgency.Engine;

namespace ModelAgency.Desktop;

/// <summary>
/// Which material a renderer draws with. A shape draws one surface, so a renderer with several material
/// slots shows only its first; the others are shown by child shapes that ask for them by name: a child
/// renderer whose object is named "...@N" (lips "Lips@1", eye liner "KajalLeft@2") draws with slot N of its
/// parent's renderer. It reads the parent's draw materials each frame, so it follows the parent's own
/// copies and their fades. A slot the parent does not have, or no parent renderer, falls back to the
/// child's own first material.
/// </summary>
internal static class MaterialSlots
{
    public const char Marker = '@';

    public static Material? LookOf(Renderer renderer)
    {
        int slot = SlotOf(renderer.Name);
        if (slot >= 0)
        {
            var parent = renderer.Node.Parent;
            var owner = parent?.Object.GetComponent<Renderer>();
            if (owner != null)
            {
                var slots = owner.DrawMaterials;
                if (slot < slots.Length)
                    return slots[slot];
            }
        }
        var own = renderer.DrawMaterials;
        return own.Length > 0 ? own[0] : null;
    }

    /// <summary>The slot a name asks for ("Lips@1" gives 1), or -1 when it asks for none.</summary>
    public static int SlotOf(string name)
    {
        int end = name.Length;
        int start = end;
        while (start > 0 && char.IsAsciiDigit(name[start - 1]))
            start--;
        if (start == end || start == 0 || name[start - 1] != Marker || end - start > 3)
            return -1;
        int slot = 0;
        for (int i = start; i < end; i++)
            slot = slot * 10 + (name[i] - '0');
        return slot;
    }
}
