using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Core.Particles;

/// <summary>One instance of a cached effect on a scene object: a particle of the shared system that follows the object.</summary>
public class ParticlesCacheProxy : Behaviour
{
    private ParticlesCacheReference? _particlesCacheReference;

    /// <summary>The cache; resolved from the container when not set.</summary>
    public ParticlesCache? ParticlesCache { get; set; }

    /// <summary>The effect's name.</summary>
    public string ParticleSystemName { get; set; } = string.Empty;

    /// <summary>Whether the object's rotation turns the particle.</summary>
    public bool ApplyRotation { get; set; }

    /// <summary>Carried into the reference.</summary>
    public bool AutoRespawn { get; set; }

    /// <summary>The particle's colour.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>The particle's size.</summary>
    public float StartSize { get; set; } = 1f;

    /// <summary>Whether <see cref="StartSize"/> is applied.</summary>
    public bool ApplyStartSize { get; set; } = true;

    /// <summary>The live reference, or null.</summary>
    public ParticlesCacheReference? Reference => _particlesCacheReference;

    /// <inheritdoc />
    protected override void Created() => ParticlesCache ??= ContainerHolder.Container.Resolve<ParticlesCache>();

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        _particlesCacheReference = ParticlesCache?.AddParticle(ParticleSystemName, Transform.Position, Transform.EulerAngles, ApplyRotation, StartColor);
        if (_particlesCacheReference is not null)
        {
            _particlesCacheReference.AutoRespawn = AutoRespawn;
        }
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        if (_particlesCacheReference is not null)
        {
            _particlesCacheReference.Killed = true;
            _particlesCacheReference = null;
        }
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        if (_particlesCacheReference is not null)
        {
            Copy(_particlesCacheReference, StartColor, StartSize);
        }
    }

    /// <summary>Writes the object's place and the given look into the reference.</summary>
    protected void Copy(ParticlesCacheReference reference, Color color, float size)
    {
        reference.Position = Transform.Position;
        reference.Rotation = Transform.EulerAngles;
        reference.StartColor = color;
        reference.StartSize = size;
        reference.ApplyStartSize = ApplyStartSize;
    }
}
