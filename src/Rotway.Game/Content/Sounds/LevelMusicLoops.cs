/*
 * Builds two seamless stereo music loops entirely from synthesised notes and drums. Each builder
 * writes its song as a form string, one letter a bar, beside a chord table with one chord a bar,
 * and the form's length sets the buffers' length. One pass over the bars adds bass and chords and
 * gathers an arpeggio line, fixed melodies are laid over chosen sections by start beat, and a
 * second pass adds drums by the same letters. All voices sum into one left and right pair, so
 * Score.Finish has to come last: it saturates, widens and normalises the whole mix. The builders
 * share no state with each other and are registered in StarterSounds as recipes.
 */
using Rotway.Engine.Audio;
using Rotway.Engine.Audio.Synthesis;

namespace Rotway.Game.Content.Sounds;

/// <summary>The first two level loops: a driving one in E minor and a stalking one in G minor, a minute and more each.</summary>
internal static class LevelMusicLoops
{
    /// <summary>
    /// 36 bars at 140 beats a minute in E minor (about 61.7 s): a groove of bass, chugging power chords and a rock
    /// beat (8 bars); the same with the square riff (8); a chorus on C D Em with a wide saw melody and open hats (8);
    /// the groove again, ending on a tom fill (4); a breakdown of pad, echoing arpeggio and a lone kick (4); and a
    /// build of four-on-the-floor and a snare roll that crashes back into the top.
    /// </summary>
    public static AudioClip Drive(string name, uint seed)
    {
        const float bpm = 140f;
        // Bars count from 0: A fills 0-7, L 8-15, C 16-23, A 24-26, F 27, D 28-31, U 32-34 and R
        // 35. The melodies' start beats and the bar tests below rely on these positions, so moving
        // a section means moving them too.
        char[] form = Score.Form("AAAAAAAA LLLLLLLL CCCCCCCC AAAF DDDD UUUR");
        // Needs a chord for each letter of the form, 36 here, because the loop below indexes both
        // by bar; a shorter table would throw.
        Chord[] chords = Chord.Bars(
            "Em Em C D Em Em C B  Em Em C D Em Em C B  C D Em Em C D B B  Em Em C D  Em C Am B  Em Em C B");
        var (left, right) = Score.Loop(bpm, form.Length);

        var bass = new Instrument { Wave = Waveform.Saw, Envelope = new Adsr(0.003f, 0.12f, 0.6f, 0.05f), Gain = 0.3f, LowPassHz = 700f, Gate = 0.7f, Transpose = 12 };
        var chug = new Instrument { Wave = Waveform.Square, Envelope = new Adsr(0.005f, 0.1f, 0.7f, 0.05f), Gain = 0.09f, LowPassHz = 1600f, DetuneCents = 10f, Gate = 0.8f, Pan = 0.4f };
        var pad = new Instrument { Wave = Waveform.Saw, Envelope = Adsr.Pad, Gain = 0.06f, LowPassHz = 1400f, DetuneCents = 14f, Gate = 0.95f, Pan = -0.2f };
        var arp = new Instrument { Wave = Waveform.Triangle, Envelope = new Adsr(0.002f, 0.1f, 0.25f, 0.08f), Gain = 0.13f, Pan = 0.45f };
        // One phrase gathers the whole loop's arpeggio, so the echo pass, which walks the full
        // buffer for each repeat, runs once instead of once a bar.
        var arpLine = new Phrase();
        for (int bar = 0; bar < form.Length; bar++)
        {
            Chord chord = chords[bar];
            float at = bar * 4f;
            int low = chord.Bass;
            // A fresh phrase a bar, placed at its own beat. Each case adds up to 4 beats, so the
            // bass neither leaves a hole nor runs into the next bar.
            var line = new Phrase();
            switch (form[bar])
            {
                case 'C':
                    for (int i = 0; i < 8; i++) line.Note(i % 2 == 0 ? low : low + 12, 0.5f, i % 2 == 0 ? 1f : 0.75f);
                    break;
                case 'D':
                    line.Note(low, 4f, 0.8f);
                    break;
                case 'R':
                    // Six eighths and a beat of rest (3 + 1 = 4): the bass drops out under the end
                    // of the snare roll, before the loop's first beat.
                    for (int i = 0; i < 6; i++) line.Note(low, 0.5f);
                    line.Rest(1f);
                    break;
                default:
                    // The build's bars 32, 33 and 34 give 0.7, 0.8 and 0.9, a rise in steps; the
                    // other sections that land here play at full velocity.
                    float lift = form[bar] == 'U' ? 0.7f + 0.1f * (bar % 4) : 1f;
                    for (int i = 0; i < 8; i++) line.Note(i % 4 == 3 ? low + 12 : low, 0.5f, lift);
                    break;
            }
            line.Play(left, right, bpm, bass, at);

            var stab = new Phrase();
            if (form[bar] == 'C')
            {
                for (int i = 0; i < 8; i++) stab.Power(chord, 0.5f, i % 2 == 0 ? 1f : 0.6f);
                new Phrase().Triad(chord, 4f).Play(left, right, bpm, pad, at);
            }
            else if (form[bar] == 'D') new Phrase().Triad(chord, 4f).Play(left, right, bpm, pad, at);
            else stab.Power(chord, 0.75f).Power(chord, 0.75f).Power(chord, 0.5f).Power(chord, 1f).Power(chord, 1f);
            // In a D bar nothing was added to the stab, so the chug is silent there and the pad
            // carries the chord alone.
            stab.Play(left, right, bpm, chug, at);

            // Sixteen quarter-beat notes or a 4-beat rest: both last one bar, which keeps the
            // arpeggio in step with the chords. Without the rests the first D bar's notes would
            // sound at beat 0 instead of beat 112.
            if (form[bar] == 'D') arpLine.Arpeggio(chord, 0.25f, 16);
            else arpLine.Rest(4f);
        }
        Score.PlayWithEcho(left, right, bpm, arpLine.Steps, arp, 0f, 0.75f, 0.35f);

        var riff = new Instrument { Wave = Waveform.Square, Duty = 0.25f, Envelope = new Adsr(0.005f, 0.15f, 0.6f, 0.12f), Gain = 0.15f, LowPassHz = 4000f, VibratoHz = 5.5f, VibratoSemitones = 0.15f, Pan = -0.35f };
        // Three bars (12 beats) shared by both halves of the riff; each ending added below
        // supplies the fourth bar.
        const string riffHead =
            "B4:0.5 E5:0.5 G5:0.5 F#5:0.5 E5:1 D5:0.5 E5:0.5 B4:1.5 G4:0.5 A4:1 B4:1 " +
            "C5:0.5 E5:0.5 G5:0.5 E5:0.5 D5:1 C5:1 ";
        // Beat 32 is bar 8, the first L bar. Two halves of 16 beats fill the section exactly and
        // stop at beat 64, where the chorus enters.
        Score.PlayWithEcho(left, right, bpm, riffHead + "B4:1 D#5:1 F#5:1.5 D#5:0.5 " + riffHead + "B4:1 A4:1 F#4:2", riff, 32f, 0.75f, 0.25f);

        var chorus = new Instrument { Wave = Waveform.Saw, Envelope = new Adsr(0.02f, 0.25f, 0.7f, 0.25f), Gain = 0.12f, LowPassHz = 3000f, DetuneCents = 9f, VibratoHz = 5f, VibratoSemitones = 0.15f, Pan = 0.3f };
        Score.PlayWithEcho(left, right, bpm,
            "E5:1.5 G5:0.5 G5:1 E5:1 F#5:1.5 A5:0.5 A5:1 F#5:1 G5:2 B5:1 A5:1 G5:3 -:1 " +
            "E5:1.5 G5:0.5 G5:1 E5:1 F#5:1.5 A5:0.5 A5:1 D5:1 D#5:2 F#5:2 B4:3 -:1",
            chorus, 64f, 0.5f, 0.3f);

        var kit = new DrumKit(left, right, bpm, seed);
        for (int bar = 0; bar < form.Length; bar++)
        {
            char part = form[bar];
            // Falls on bars 0, 8, 16, 24 and 32. The one on bar 0 is what the closing snare roll
            // lands on when the loop comes round.
            if (bar % 8 == 0 && part != 'D') kit.Play(bar, kit.Crash, "x...............", 0.22f, 0.3f);
            switch (part)
            {
                case 'C':
                    kit.Play(bar, kit.Kick, "x.....x.x.x.....", 0.6f);
                    kit.Play(bar, kit.Snare, "....x.......x...", 0.35f, -0.1f);
                    kit.Play(bar, kit.Hat, "x...x...x...x...", 0.18f, 0.5f);
                    kit.Play(bar, kit.OpenHat, "..x...x...x...x.", 0.14f, 0.5f);
                    break;
                case 'D':
                    kit.Play(bar, kit.Kick, "x...............", 0.45f);
                    kit.Play(bar, kit.Hat, "..o...o...o...o.", 0.14f, 0.5f);
                    break;
                case 'U':
                    kit.Play(bar, kit.Kick, "x...x...x...x...", 0.55f);
                    // Only bar 34 matches here, the last bar before the roll, so the snare
                    // thickens one bar ahead of it.
                    kit.Play(bar, kit.Snare, bar % 4 == 2 ? "....x...x.x.x.x." : "....x.......x...", 0.3f, -0.1f);
                    kit.Play(bar, kit.Hat, "x.x.x.x.x.x.x.x.", 0.18f, 0.5f);
                    break;
                case 'R':
                    kit.Play(bar, kit.Kick, "x...x...x...x...", 0.6f);
                    kit.Play(bar, kit.Snare, "o.o.o.o.xxxxxxxx", 0.32f, -0.1f);
                    break;
                default:
                    kit.Play(bar, kit.Kick, "x.....x.x.......", 0.6f);
                    // The fill bar thins the snare and stops the hat after its first half, leaving
                    // room for the toms: two high hits, two low, then a snare on the last
                    // sixteenth.
                    kit.Play(bar, kit.Snare, part == 'F' ? "....x..........x" : "....x.......x...", 0.35f, -0.1f);
                    kit.Play(bar, kit.Hat, part == 'F' ? "x.o.x.o........." : "x.o.x.o.x.o.x.oo", 0.2f, 0.5f);
                    if (part == 'F')
                    {
                        kit.Play(bar, kit.HighTom, "........x.x.....", 0.4f, 0.3f);
                        kit.Play(bar, kit.LowTom, "............x.x.", 0.45f, -0.3f);
                    }
                    break;
            }
        }
        // Finishing first brings the mix to a peak of 1, so the saturation meets the same level
        // whatever the voices add up to. The gains above therefore set balance between voices, not
        // final loudness, which ends at a peak of 0.85.
        return Score.Finish(name, left, right, Score.LevelDrive);
    }

    /// <summary>
    /// 32 bars at 126 beats a minute in G minor (about 61 s): Gm Gm Eb D under a syncopated square bass, a dark
    /// saw pad, an echoing sixteenth-note arpeggio and four-on-the-floor drums (8 bars); the same with a slow
    /// haunted saw melody (8); a lift to C minor with octave bass, busier hats and a second melody (8); the groove
    /// again (4); a breakdown of pad and arpeggio over a heartbeat kick (3); and a bar of snare and toms back into
    /// the top.
    /// </summary>
    public static AudioClip Stalk(string name, uint seed)
    {
        const float bpm = 126f;
        // Bars count from 0: A fills 0-7, M 8-15, B 16-23, A 24-27, D 28-30 and R 31, again with
        // one chord needed for each.
        char[] form = Score.Form("AAAAAAAA MMMMMMMM BBBBBBBB AAAA DDDR");
        Chord[] chords = Chord.Bars(
            "Gm Gm Eb D Gm Gm Eb D  Gm Gm Eb D Gm Eb Cm D  Cm Cm Gm Gm Eb Eb D D  Gm Gm Eb D  Gm Eb Cm D");
        var (left, right) = Score.Loop(bpm, form.Length);

        var bass = new Instrument { Wave = Waveform.Square, Envelope = new Adsr(0.003f, 0.15f, 0.6f, 0.06f), Gain = 0.26f, LowPassHz = 500f, Gate = 0.75f, Transpose = 12 };
        var pad = new Instrument { Wave = Waveform.Saw, Envelope = Adsr.Pad, Gain = 0.07f, LowPassHz = 1200f, DetuneCents = 12f, Gate = 0.95f, Pan = 0.25f };
        var arp = new Instrument { Wave = Waveform.Triangle, Envelope = new Adsr(0.002f, 0.1f, 0.2f, 0.08f), Gain = 0.12f, Pan = -0.5f };
        var arpLine = new Phrase();
        for (int bar = 0; bar < form.Length; bar++)
        {
            Chord chord = chords[bar];
            float at = bar * 4f;
            int root = chord.Bass;
            var line = new Phrase();
            switch (form[bar])
            {
                case 'B':
                    for (int i = 0; i < 8; i++) line.Note(i % 2 == 0 ? root : root + 12, 0.5f, i % 2 == 0 ? 1f : 0.7f);
                    break;
                case 'D':
                    line.Note(root, 4f, 0.7f);
                    break;
                case 'R':
                    // Velocity climbs from 0.6 to 0.95 over the eight eighths, and the last two
                    // move up to the chord's fifth to lead back to the top.
                    for (int i = 0; i < 8; i++) line.Note(root + (i >= 6 ? 7 : 0), 0.5f, 0.6f + 0.05f * i);
                    break;
                default:
                    // The lengths total 4 beats. Using the chord's own third keeps the line right
                    // for major and minor alike, and 5 semitones below the root is the fifth an
                    // octave down: over Gm it plays G G G Bb G D.
                    line.Note(root, 0.75f).Note(root, 0.75f).Note(root, 0.5f).Note(root + chord.Third, 0.5f).Note(root, 0.5f).Note(root - 5, 1f);
                    break;
            }
            line.Play(left, right, bpm, bass, at);
            new Phrase().Triad(chord, 4f, form[bar] == 'R' ? 0.6f : 1f).Play(left, right, bpm, pad, at);
            // Every bar gets its 16 notes, so no rests are needed to keep time; the breakdown
            // plays them harder, as little else sounds there.
            arpLine.Arpeggio(chord, 0.25f, 16, velocity: form[bar] == 'D' ? 1.2f : 1f);
        }
        Score.PlayWithEcho(left, right, bpm, arpLine.Steps, arp, 0f, 0.75f, 0.3f);

        var melody = new Instrument { Wave = Waveform.Saw, Envelope = new Adsr(0.06f, 0.3f, 0.7f, 0.4f), Gain = 0.13f, LowPassHz = 2400f, DetuneCents = 7f, VibratoHz = 4.5f, VibratoSemitones = 0.18f, Pan = 0.2f };
        // One line of 64 beats from bar 8 covers both the M and the B sections; the second melody
        // begins with its third string, at beat 64. Four repeats 1.5 beats apart carry the last
        // note's echo 6 beats into the returning groove.
        Score.PlayWithEcho(left, right, bpm,
            "D5:2 Bb4:1 C5:1 D5:1.5 F5:0.5 D5:2 Eb5:2 D5:1 C5:1 D5:3 -:1 " +
            "G5:2 F5:1 D5:1 Eb5:2 D5:1 Bb4:1 C5:2 Eb5:1 D5:1 D5:2 C5:1 A4:1 " +
            "Eb5:3 D5:0.5 C5:0.5 G5:4 D5:3 Bb4:1 G4:4 G5:3 F5:0.5 Eb5:0.5 Bb5:4 A5:2 F#5:2 D5:4",
            melody, 32f, 1.5f, 0.3f);

        var kit = new DrumKit(left, right, bpm, seed);
        for (int bar = 0; bar < form.Length; bar++)
        {
            char part = form[bar];
            if (bar % 8 == 0) kit.Play(bar, kit.Crash, "x...............", 0.2f, -0.3f);
            switch (part)
            {
                case 'B':
                    kit.Play(bar, kit.Kick, "x...x...x..xx...", 0.6f);
                    kit.Play(bar, kit.Snare, "....x.......x...", 0.3f, 0.1f);
                    kit.Play(bar, kit.Hat, "xoxoxoxoxoxoxoxo", 0.13f, -0.4f);
                    break;
                case 'D':
                    kit.Play(bar, kit.Kick, "x..x....x..x....", 0.4f);
                    break;
                case 'R':
                    kit.Play(bar, kit.Kick, "x...x...x...x...", 0.55f);
                    // The snare stops after the third beat and the toms take the fourth, two high
                    // and then two low.
                    kit.Play(bar, kit.Snare, "x.x.x.x.xxxx....", 0.28f, 0.1f);
                    kit.Play(bar, kit.HighTom, "............xx..", 0.4f, 0.3f);
                    kit.Play(bar, kit.LowTom, "..............xx", 0.45f, -0.3f);
                    break;
                default:
                    kit.Play(bar, kit.Kick, "x...x...x...x...", 0.6f);
                    // Bars 0 to 3 go without a snare, so the loop's opening stays thin and fills
                    // out at bar 4; the A bars from 24 on have it from their start.
                    if (part == 'M' || bar >= 4) kit.Play(bar, kit.Snare, "....x.......x...", 0.3f, 0.1f);
                    kit.Play(bar, kit.Hat, "o.x.o.x.o.x.o.xo", 0.18f, -0.4f);
                    if (part == 'M') kit.Play(bar, kit.OpenHat, "..x...x...x...x.", 0.1f, 0.4f);
                    break;
            }
        }
        return Score.Finish(name, left, right, Score.LevelDrive);
    }
}
