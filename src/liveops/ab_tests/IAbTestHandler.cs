using Tessor.Services.Iam.RemoteConfig;

namespace Tessor.Services.ABTests;

/// <summary>One experiment: takes its group from the current remote values.</summary>
public interface IAbTestHandler
{
    void Apply(RemoteValues values);
}
