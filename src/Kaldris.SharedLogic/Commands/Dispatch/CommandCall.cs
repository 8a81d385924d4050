using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Runtime.Serialization;

namespace Kaldris.SharedLogic.Commands;

/// <summary>What a generated invoker needs for one command: the record bytes, the serializer and the modules.</summary>
public readonly struct CommandCall
{
    private readonly byte[] _data;
    private readonly ISerializer _serializer;
    private readonly Container _container;

    /// <summary>Creates the call of one command.</summary>
    public CommandCall(byte[] data, ISerializer serializer, Container container)
    {
        _data = data;
        _serializer = serializer;
        _container = container;
    }

    /// <summary>The command record read from the container's bytes.</summary>
    public T? Read<T>() => _serializer.Deserialize<T>(_data);

    /// <summary>The module registered under a module class (a base class gives the module derived from it).</summary>
    public object? Module(Type moduleClass) => _container.Resolve(moduleClass);
}
