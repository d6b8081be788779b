namespace Tessor.Ui;

/// <summary>Makes an element of a template's type, its constructor's needs filled from the scene's services.</summary>
public interface IUiInstantiator
{
    object Instantiate(Type type);
}
