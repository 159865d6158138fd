using Vantrel.Engine.Rendering.Particles;

namespace Vantrel.Minigames.Characters;

/// <summary>The paint hose's spray gun; its spray shows while the character paints.</summary>
public sealed class PainterCharacterTools : CharacterTool
{
    private ParticleEmitter paintParticles = null!;

    public bool IsPainting => paintParticles.IsPlaying;

    public void Configure(ParticleEmitter spray) => paintParticles = spray;

    /// <summary>The spray takes the colour of the paint being sprayed.</summary>
    public void SetPaintColor(Engine.Color color) => paintParticles.StartColor = color.WithAlpha(0.8f);

    public void EnablePainting(bool isEnabled)
    {
        if (isEnabled) paintParticles.Play();
        else paintParticles.Stop();
    }

    protected override void OnDeactivated() => EnablePainting(false);
}
