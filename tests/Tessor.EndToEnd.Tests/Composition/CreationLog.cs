using Microsoft.Extensions.DependencyInjection;

namespace Tessor.EndToEnd.Tests.Composition;

/// <summary>
/// Records which bindings the container makes, and which of them were asked for by nobody but the caller (not made
/// while another binding was being made).
/// </summary>
public sealed class CreationLog
{
    private readonly List<Type> _all = [];
    private readonly List<Type> _topLevel = [];
    private int _depth;

    public IReadOnlyList<Type> All => _all;

    public IReadOnlyList<Type> TopLevel => _topLevel;

    public void Clear()
    {
        _all.Clear();
        _topLevel.Clear();
    }

    /// <summary>A copy of the bindings whose every made object passes through this log.</summary>
    public IServiceCollection Record(IServiceCollection bindings)
    {
        IServiceCollection recorded = new ServiceCollection();
        foreach (var binding in bindings)
        {
            if (binding.ImplementationInstance is not null || binding.IsKeyedService)
            {
                recorded.Add(binding);
                continue;
            }
            var make = binding.ImplementationFactory
                ?? (provider => ActivatorUtilities.CreateInstance(provider, binding.ImplementationType!));
            var type = binding.ServiceType;
            recorded.Add(new ServiceDescriptor(type, provider =>
            {
                _all.Add(type);
                if (_depth == 0)
                    _topLevel.Add(type);
                _depth++;
                try
                {
                    return make(provider);
                }
                finally
                {
                    _depth--;
                }
            }, binding.Lifetime));
        }
        return recorded;
    }

    /// <summary>Every eager row was made, the ones asked for by the start in their declared order, and nothing else was asked for.</summary>
    public void AssertOnlyEagerAtTopLevel(IReadOnlyList<Type> eager)
    {
        Assert.All(eager, row => Assert.Contains(row, _all));
        Assert.Equal(eager.Where(_topLevel.Contains), _topLevel);
    }
}
