namespace Tessor.ServiceMenu;

/// <summary>One page of the service menu: its options in the order the panel lists them.</summary>
public interface IServiceMenuOptionsProvider
{
    IEnumerable<OptionDefinition> GetOptions();
}
