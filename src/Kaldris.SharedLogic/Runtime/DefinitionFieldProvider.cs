using System.Reflection;
using Kaldris.SharedLogic.Di;

namespace Kaldris.SharedLogic.Runtime;

/// <summary>Answers with the current value of one field of the definitions record.</summary>
internal sealed class DefinitionFieldProvider : IProviderWrapper
{
    private readonly FieldInfo _field;
    private readonly object _definitions;

    public DefinitionFieldProvider(FieldInfo field, object definitions)
    {
        _field = field;
        _definitions = definitions;
    }

    public object? GetObject(Container container) => _field.GetValue(_definitions);
}
