namespace Tessor.Ui;

/// <summary>The store's own review dialog.</summary>
public interface IRateUsProvider
{
    Task ShowNative();
}
