namespace ArenaHost.Engine.UI.Graphics;

/// <summary>How an image shows its sprite.</summary>
public enum ImageType
{
    /// <summary>Stretched over the element.</summary>
    Simple,

    /// <summary>Cut to <see cref="Image.FillAmount"/> of the element along <see cref="Image.FillMethod"/>.</summary>
    Filled,
}
