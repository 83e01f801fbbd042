/*
 * Parses sound text into the nested layer lists that SoundSynth renders. TryParse cuts the text
 * into parts on "|" and layers on "+", then hands each layer to TryParseLayer, which starts from
 * the SoundLayer defaults and overrides them token by token. The first unreadable token ends the
 * parse with a message, which AudioClip.Synthesize logs. Of builds a sequence straight from
 * layers, without the parser's range checks.
 */
using System.Globalization;

namespace Gobblehog.Engine;

/// <summary>
/// A sound written as text: parts played one after another (separated by "|"), each part one or more layers mixed
/// together (separated by "+"). A layer is a waveform (sine, square, triangle, saw, noise, rest), an optional
/// frequency or sweep in hertz ("440" or "440>880"), and options: dur, a (attack), d (decay), s (sustain level),
/// r (release), vol, vib (vibrato rate) and vibdepth. Example: "square 660>990 dur=0.12 vol=0.5 | sine 990 dur=0.2".
/// </summary>
public sealed class SoundDescription
{
    private SoundDescription(IReadOnlyList<IReadOnlyList<SoundLayer>> parts, string text)
    {
        Parts = parts;
        Text = text;
    }

    public IReadOnlyList<IReadOnlyList<SoundLayer>> Parts { get; }
    public string Text { get; }

    /// <summary>
    /// Wraps each layer in a part of its own, so the layers play in turn instead of being mixed.
    /// </summary>
    public static SoundDescription Of(params SoundLayer[] sequence) =>
        new(sequence.Select(l => (IReadOnlyList<SoundLayer>)new[] { l }).ToList(), "");

    /// <summary>
    /// A part lasts as long as its longest layer: layers of 0.1 and 0.3 s followed by a 0.2 s rest
    /// give 0.3 + 0.2 = 0.5 s. The count test is needed because Max throws on an empty part.
    /// </summary>
    public float Duration => Parts.Sum(p => p.Count == 0 ? 0 : p.Max(l => l.Duration));

    public static bool TryParse(string? text, out SoundDescription description, out string error)
    {
        // Assigned before any check, so a failed parse still returns an object holding the text
        // but no parts; layers read before the error are dropped.
        description = new SoundDescription(Array.Empty<IReadOnlyList<SoundLayer>>(), text ?? "");
        error = "";
        if (string.IsNullOrWhiteSpace(text)) { error = "it is empty"; return false; }
        var parts = new List<IReadOnlyList<SoundLayer>>();
        foreach (var partText in text.Split('|'))
        {
            var layers = new List<SoundLayer>();
            foreach (var layerText in partText.Split('+'))
            {
                if (!TryParseLayer(layerText, out var layer, out error)) return false;
                layers.Add(layer);
            }
            parts.Add(layers);
        }
        description = new SoundDescription(parts, text);
        return true;
    }

    private static bool TryParseLayer(string text, out SoundLayer layer, out string error)
    {
        layer = new SoundLayer();
        error = "";
        // A null separator splits on any whitespace, so a sweep must be one token: in "440 > 880"
        // the lone ">" is rejected.
        var tokens = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (tokens.Length == 0) { error = "a part has no layer"; return false; }
        var wave = tokens[0].ToLowerInvariant() switch
        {
            "sine" or "tone" => Waveform.Sine,
            "square" => Waveform.Square,
            "triangle" => Waveform.Triangle,
            "saw" => Waveform.Saw,
            "noise" => Waveform.Noise,
            "rest" => Waveform.Rest,
            _ => (Waveform?)null,
        };
        if (wave is null) { error = $"'{tokens[0]}' is not a waveform"; return false; }
        // Noise starts at 0, which leaves it unfiltered unless a frequency token gives a cut-off;
        // the other waveforms start at 440 Hz.
        layer = layer with { Wave = wave.Value, StartFrequency = wave == Waveform.Noise ? 0 : 440, EndFrequency = wave == Waveform.Noise ? 0 : 440 };
        for (var i = 1; i < tokens.Length; i++)
        {
            var token = tokens[i];
            var eq = token.IndexOf('=');
            if (eq < 0)
            {
                var sweep = token.Split('>');
                if (sweep.Length > 2 || !Number(sweep[0], out var f0) || f0 < 0) { error = $"'{token}' is not a frequency"; return false; }
                // A single frequency holds its pitch: "440" gives 440 to 440, while "440>880"
                // replaces the end value below.
                var f1 = f0;
                if (sweep.Length == 2 && (!Number(sweep[1], out f1) || f1 < 0)) { error = $"'{token}' is not a frequency sweep"; return false; }
                layer = layer with { StartFrequency = f0, EndFrequency = f1 };
                continue;
            }
            var key = token[..eq].ToLowerInvariant();
            if (!Number(token[(eq + 1)..], out var v) || v < 0) { error = $"'{token}' needs a number of zero or more"; return false; }
            switch (key)
            {
                case "dur": layer = layer with { Duration = v }; break;
                case "a": layer = layer with { Attack = v }; break;
                case "d": layer = layer with { Decay = v }; break;
                case "s": layer = layer with { Sustain = Math.Min(v, 1) }; break;
                case "r": layer = layer with { Release = v }; break;
                case "vol": layer = layer with { Volume = Math.Min(v, 1) }; break;
                case "vib": layer = layer with { VibratoRate = v }; break;
                case "vibdepth": layer = layer with { VibratoDepth = v }; break;
                default: error = $"'{key}' is not an option"; return false;
            }
        }
        // Checked after all tokens because dur may come anywhere among them; the upper limit
        // bounds the samples one layer can require.
        if (layer.Duration <= 0 || layer.Duration > 60) { error = "a layer must last more than 0 and at most 60 seconds"; return false; }
        return true;
    }

    /// <summary>
    /// Accepts a trailing "s", so "0.2s" reads as 0.2. The invariant culture keeps the point as
    /// decimal separator on every machine, and the finite test rejects NaN and infinity.
    /// </summary>
    private static bool Number(string s, out float v) =>
        float.TryParse(s.TrimEnd('s'), NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);

    public override string ToString() => Text;
}
