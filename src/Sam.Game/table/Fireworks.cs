using System.Numerics;
using Sam.Game.Engine;
using Sam.Game.Shared;

namespace Sam.Game.Table;

/// <summary>The winning fireworks: twenty bursts over the table, 0.2 to 0.4 s apart.</summary>
public sealed class Fireworks
{
    public const int Bursts = 20;

    private readonly Scene scene;
    private readonly NodeTemplate template;
    private readonly IRandomSource random;
    private readonly SoundController sounds;

    public Fireworks(Scene scene, NodeTemplate template, IRandomSource random, SoundController sounds)
    {
        this.scene = scene;
        this.template = template;
        this.random = random;
        this.sounds = sounds;
    }

    /// <summary>The show as a task: the sound once, then the bursts. Burst objects remove themselves.</summary>
    public IEnumerable<Wait> FireWork()
    {
        sounds.Play(sounds.clipFireWork);
        for (var i = 0; i < Bursts; i++)
        {
            var x = Uniform(-8f, 8f);
            var y = Uniform(-5f, 7f);
            scene.Instantiate(template, new Vector3(x, y, 0f));
            yield return Wait.ForSeconds(Uniform(0.2f, 0.4f));
        }
    }

    private float Uniform(float min, float max) => min + ((float)random.NextDouble() * (max - min));
}
