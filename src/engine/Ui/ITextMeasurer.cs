using System.Numerics;

namespace Tessor.Engine.Ui;

/// <summary>Measures text as the backend's font draws it, in canvas units.</summary>
public interface ITextMeasurer
{
    Vector2 Measure(string text, float fontSize);
}
