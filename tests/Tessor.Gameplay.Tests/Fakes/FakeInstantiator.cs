using System.Reflection;
using Tessor.Modules.Gameplay;

namespace Tessor.Gameplay.Tests.Fakes;

/// <summary>
/// The scene's instantiator in small: the type's widest public constructor, each parameter taken from the given
/// arguments first (each once) and else from the services added here. A parameter neither has fails, naming it.
/// </summary>
public sealed class FakeInstantiator(params object[] services) : IGameplayInstantiator
{
    private readonly List<object> _services = [.. services];

    public List<Type> Made { get; } = [];

    public FakeInstantiator Add(object service)
    {
        _services.Insert(0, service);
        return this;
    }

    public object Instantiate(Type type, params object[] args)
    {
        var constructor = type.GetConstructors().OrderByDescending(c => c.GetParameters().Length).First();
        var unused = args.ToList();
        var values = constructor.GetParameters().Select(parameter => Fill(type, parameter, unused)).ToArray();
        Made.Add(type);
        return constructor.Invoke(values);
    }

    private object? Fill(Type type, ParameterInfo parameter, List<object> unused)
    {
        if (unused.FirstOrDefault(parameter.ParameterType.IsInstanceOfType) is { } arg)
        {
            unused.Remove(arg);
            return arg;
        }
        if (_services.FirstOrDefault(parameter.ParameterType.IsInstanceOfType) is { } service)
            return service;
        return parameter.HasDefaultValue
            ? parameter.DefaultValue
            : throw new InvalidOperationException($"{type.Name} needs a {parameter.ParameterType.Name} for {parameter.Name}.");
    }
}
