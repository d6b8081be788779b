using System.Numerics;
using RL = Raylib_cs.Raylib;

namespace Tessor.Engine.Raylib;

/// <summary>
/// Draws the live particle bursts as small squares over the 3D view, sized by their distance from the camera.
/// Bursts are short and bright, so they are drawn on top rather than depth-tested against the field.
/// </summary>
public sealed class RaylibParticleRenderer(ParticleEffects effects)
{
    public void Draw(PerspectiveCamera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        float pixelsPerUnitAtOne = camera.PixelHeight / (2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f));
        foreach (var effect in effects.Live)
        {
            foreach (var particle in ParticleEffects.ParticlesOf(effect))
            {
                Vector3 screen = camera.WorldToScreenPoint(particle.Position);
                if (screen.Z <= camera.NearClip)
                    continue;
                float side = MathF.Max(1f, particle.Size * pixelsPerUnitAtOne / screen.Z);
                // Screen points have their origin bottom-left; the window's is top-left.
                float x = screen.X - side / 2f, y = camera.PixelHeight - screen.Y - side / 2f;
                RL.DrawRectangleV(new Vector2(x, y), new Vector2(side, side), RaylibColors.From(particle.Color));
            }
        }
    }
}
