using Kaldris.SharedLogic.Runtime;

namespace Kaldris.SharedLogic.Modules.Seams;

/// <summary>A seam found on first use and kept; null when no stored module serves it.</summary>
internal sealed class Seam<T>
    where T : class
{
    private readonly Func<ISharedLogic> _sharedLogic;
    private T? _value;
    private bool _looked;

    public Seam(Func<ISharedLogic> sharedLogic) => _sharedLogic = sharedLogic;

    public T? Value
    {
        get
        {
            if (!_looked)
            {
                _value = SeamLookup.Find<T>(_sharedLogic());
                _looked = true;
            }

            return _value;
        }
    }
}
