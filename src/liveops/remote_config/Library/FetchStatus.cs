/*
 * How a source's latest fetch ended; a new source reports NoFetchYet.
 */
namespace Tessor.RemoteConfig;

public enum FetchStatus
{
    NoFetchYet,
    Success,
    Failure,
}
