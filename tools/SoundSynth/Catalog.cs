/*
 * Pairs each sound's name with a delegate that synthesises its samples, so building the table
 * renders nothing. One-shot sounds pass through a helper that scales and fades the generator's
 * output, while the music entries hand over their song's samples unchanged. Lookup by name scans
 * the same table in order.
 */
namespace SoundSynth;

/// <summary>Every file the tool writes: its name under content/Audio, what it is, and how it is made.</summary>
public static class Catalog
{
    /// <summary>
    /// Holds the delegate and no samples, so each call to Render synthesises the sound again.
    /// </summary>
    public sealed record Entry(string Name, string Description, bool IsLoop, Func<float[]> Render);

    /// <summary>Effects are normalised to this peak; the loops set their own, lower one.</summary>
    private const float EffectPeak = 0.85f;

    /// <summary>
    /// Names need to stay distinct: Find returns the first match, so a later entry with the same
    /// name could not be reached through it.
    /// </summary>
    public static readonly IReadOnlyList<Entry> All =
    [
        Effect("chain_cut", "a chain is cut: a metallic snap", Effects.ChainCut),
        Effect("link_clink", "cut links land: a small clink", Effects.LinkClink),
        Effect("land", "the escapee lands on a board: a soft thud", Effects.Land),
        Effect("step", "one running step", Effects.Step),
        Effect("spring", "a spring throws him: a rising boing", Effects.Spring),
        Effect("hit_spike", "thorns, falling thorns, the beast trap: a stab", Effects.HitSpike),
        Effect("hit_saw", "the electric saw: a grinding buzz", Effects.HitSaw),
        Effect("hit_blade", "the guillotine and the knife man: a swish and a chop", Effects.HitBlade),
        Effect("hit_blast", "bombs, cannon balls, rockets: a blast", Effects.HitBlast),
        Effect("hit_crush", "the falling gear and the weight: a heavy clank", Effects.HitCrush),
        Effect("hit_poison", "poisonous water: a splash and bubbles", Effects.HitPoison),
        Effect("hit_shot", "a turret's bullet: a zap", Effects.HitShot),
        Effect("death", "the death splat", Effects.Death),
        Effect("door", "he reaches the door: latch, creak, knock", Effects.Door),
        Effect("win", "the level is won: a rising jingle", Effects.Win),
        Effect("click", "a button press", Effects.Click),
        new("music_cellblock", "music of the cell block: a minor tune on a wooden bar, 108 bpm", true, Songs.CellBlock),
        new("music_sewer", "music of the sewer: slow, dark, with falling drops, 90 bpm", true, Songs.Sewer),
        new("music_rooftop", "music of the rooftop: bright arpeggios and bells, 126 bpm", true, Songs.Rooftop),
        new("music_harbour", "music of the harbour: a swaying tune in three, a ship's bell and the sea, 150 bpm", true, Songs.Harbour),
    ];

    /// <summary>
    /// Scaling comes first, so a generator may mix its layers at any gain, as ChainCut does by
    /// adding its crack at 1.2; the fade then works on the scaled samples.
    /// </summary>
    private static Entry Effect(string name, string description, Func<float[]> render) =>
        new(name, description, false, () => Wave.Fade(Wave.Normalize(render(), EffectPeak)));

    /// <summary>
    /// Case counts: "door" is found, "Door" gives null, as does any unknown name.
    /// </summary>
    public static Entry? Find(string name) => All.FirstOrDefault(e => string.Equals(e.Name, name, StringComparison.Ordinal));
}
