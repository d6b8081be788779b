namespace Tessor.Services.Pushes;

/// <summary>The app going to the background (false) and coming back (true).</summary>
public interface IApplicationFocus
{
    event Action<bool>? FocusChanged;
}
