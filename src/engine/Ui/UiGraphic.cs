namespace Tessor.Engine.Ui;

/// <summary>A rectangle that draws something: an image or a label.</summary>
public abstract class UiGraphic(string name) : UiRect(name)
{
    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Whether the pointer can hit it; a hit graphic keeps the pointer from the 3D view.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The alpha it is drawn with: its own times every group above it.</summary>
    public float EffectiveAlpha
    {
        get
        {
            float alpha = Color.A;
            for (UiRect? r = this; r is not null; r = r.Parent)
                if (r is UiGroup group)
                    alpha *= group.Alpha;
            return alpha;
        }
    }
}
