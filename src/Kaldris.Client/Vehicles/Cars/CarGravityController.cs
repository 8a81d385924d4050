using Kaldris.Engine.Physics;
using Kaldris.Engine.Scenes;
using Kaldris.RoomService.Client.Views;

namespace Kaldris.Client.Vehicles.Cars;

/// <summary>
/// The car's gravity switch: it remembers whether the car falls, and only the client that drives the car lets its
/// body fall; a copy of another client's car follows that client's stream instead.
/// </summary>
public sealed class CarGravityController : Behaviour
{
    private Rigidbody? _body;
    private RelayView? _view;
    private bool _useGravity;

    /// <summary>Whether the car falls; setting it switches the body's gravity on the driving client (off on others).</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (_body is not null)
            {
                _body.UseGravity = value && (_view?.IsMine ?? true);
            }
        }
    }

    protected override void Created()
    {
        _body = GetComponent<Rigidbody>();
        _view = GetComponent<RelayView>();
        _useGravity = _body?.UseGravity ?? false;
    }
}
