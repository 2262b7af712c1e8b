namespace Brambleway.Engine.Particles;

/// <summary>A particle effect as its owner sees it: started, and alive while any particle lives.</summary>
public interface IParticleSystem
{
    /// <summary>Emits the effect's burst.</summary>
    void Play();

    bool HasLiveParticles { get; }
}
