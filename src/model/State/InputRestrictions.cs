namespace Tessor.Models;

/// <summary>Locks on turning and zooming the figure, and named rules that may refuse a tap.</summary>
public sealed class InputRestrictions
{
    private readonly Dictionary<string, Func<CubeModel, bool>> _tapCustomRules = new(4);
    private readonly List<string> _ruleOrder = [];
    private int _rotationLocks;
    private int _scaleLocks;

    public bool CanRotateFigure => _rotationLocks == 0;
    public bool CanScaleFigure => _scaleLocks == 0;

    public void LockRotation() => _rotationLocks++;
    public void UnlockRotation() => _rotationLocks--;
    public void LockScale() => _scaleLocks++;
    public void UnlockScale() => _scaleLocks--;

    public void SetTapRule(string name, Func<CubeModel, bool> rule)
    {
        ArgumentNullException.ThrowIfNull(rule);
        if (_tapCustomRules.TryAdd(name, rule))
            _ruleOrder.Add(name);
        else
            _tapCustomRules[name] = rule;
    }

    public void RemoveTapRule(string name)
    {
        if (_tapCustomRules.Remove(name))
            _ruleOrder.Remove(name);
    }

    /// <summary>True when every rule accepts the cube, asked in the order the rules were first set.</summary>
    public bool CanTap(CubeModel cube)
    {
        foreach (string name in _ruleOrder)
        {
            if (!_tapCustomRules[name](cube))
                return false;
        }
        return true;
    }
}
