using Tessor.Ads.Conditions;

namespace Tessor.Ads.Core.Tests.Fakes;

/// <summary>A rule with a set answer that writes its name into a shared list when asked.</summary>
public sealed class RecordingCondition(string name, bool answer, List<string> asked) : IAdsCondition
{
    public bool IsMet(string placement)
    {
        asked.Add(name);
        return answer;
    }
}
