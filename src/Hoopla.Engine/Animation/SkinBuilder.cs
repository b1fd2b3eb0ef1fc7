using Hoopla.Engine.Rendering;

namespace Hoopla.Engine.Animation;

/// <summary>Fills one skin: which sprite each slot shows under an attachment name.</summary>
public sealed class SkinBuilder
{
    private readonly SkeletonBuilder owner;

    internal SkinBuilder(SkeletonBuilder owner, Skin skin)
    {
        this.owner = owner;
        Skin = skin;
    }

    internal Skin Skin { get; }

    /// <summary>Puts a sprite in a slot under an attachment name, placed relative to the slot's bone.</summary>
    public SkinBuilder Attach(string slot, string attachment, Sprite sprite, float x = 0f, float y = 0f, float rotation = 0f, float scaleX = 1f, float scaleY = 1f, Color? color = null)
        => Attach(slot, new SpriteAttachment(attachment, sprite, x, y, rotation, scaleX, scaleY, color));

    public SkinBuilder Attach(string slot, SpriteAttachment attachment)
    {
        if (owner.SlotIndex(slot) is { } index)
        {
            Skin.SetAttachment(index, attachment.Name, attachment);
        }
        else
        {
            Core.Log.Warning($"Skin '{Skin.Name}' of '{owner.Name}': no slot '{slot}' for attachment '{attachment.Name}'.");
        }

        return this;
    }
}
