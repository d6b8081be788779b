namespace Tessor.Services;

/// <summary>Makes the attribution id the ad mediation's user id; gives up after a few seconds when the id never comes.</summary>
public interface IAttributionIdCommand
{
    Task Execute();
}
