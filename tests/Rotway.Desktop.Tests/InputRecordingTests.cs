/*
 * Checks that recorded input survives a trip through a file and plays back identically, and that
 * unusable files are refused with a precise reason. The round trip feeds Script into an InputState
 * while an InputRecorder captures each frame, writes and reads the recording, then applies it to a
 * second, fresh InputState. Both passes go through Snapshots, which turns what the game could read
 * in each frame into text, so the two lists can be compared directly. The damaged files are built
 * as text from Header and Frame.
 */
using System.Numerics;
using Rotway.Desktop.Replay;
using Rotway.Engine.Input;

namespace Rotway.Desktop.Tests;

public sealed class InputRecordingTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("rotway-recording-").FullName;

    /// <summary>A host's frames of live input: taps shorter than a frame, held keys, a drag, a cancel, the wheel.</summary>
    private static readonly Action<InputState>[] Script =
    {
        s => { s.SetKey(Key.W, true); s.SetAxis("Vertical", 1f); s.SetPointer(new Vector2(10, 20)); },
        s => { s.SetKey(Key.Space, true); s.SetKey(Key.Space, false); s.SetFinger(0, true, new Vector2(100, 200)); },
        s => { s.SetAxis("Horizontal", -0.35f); s.SetFinger(0, true, new Vector2(130, 190)); s.AddScroll(1.5f); },
        s => { s.SetFinger(0, true, new Vector2(130, 190)); s.SetKey(Key.GamepadDpadRight, true); },
        s => { s.SetFinger(0, false, new Vector2(131, 191)); s.SetKey(Key.W, false); s.SetFinger(1, true, new Vector2(5, 5)); },
        s => { s.SetFinger(2, true, new Vector2(7, 7)); s.SetFinger(2, false, new Vector2(7, 7)); },
        s => s.CancelTouches(),
        s => { s.SetAxis("Vertical", 0f); s.SetPointer(new Vector2(640.25f, 359.75f)); },
    };

    /// <summary>Runs the script's frames into a fresh input state, each set up by <paramref name="live"/>; returns what the game read each frame.</summary>
    private static List<string> Snapshots(Action<InputState, int> live, Action<InputState, int>? afterSnapshot = null)
    {
        // The state is new for each pass, so playback cannot lean on anything left over from the
        // recording pass.
        var input = new InputState();
        var seen = new List<string>();
        for (int frame = 0; frame < Script.Length; frame++)
        {
            // The order matters: input is set first, BeginFrame turns it into the frame's
            // snapshot, and only then may the recorder look. That is how a key pressed and
            // released between two snapshots still shows as "down Space".
            live(input, frame);
            input.BeginFrame();
            afterSnapshot?.Invoke(input, frame);
            seen.Add(Describe(input));
        }
        return seen;
    }

    private static string Describe(InputState input)
    {
        var parts = new List<string>();
        // Starts at 1, leaving out value 0, and stops at GamepadDpadRight; a key numbered above
        // that would go uncompared.
        for (int k = 1; k <= (int)Key.GamepadDpadRight; k++)
        {
            if (input.GetKey((Key)k)) parts.Add(((Key)k).ToString());
            if (input.GetKeyDown((Key)k)) parts.Add("down " + (Key)k);
            if (input.GetKeyUp((Key)k)) parts.Add("up " + (Key)k);
        }
        var axes = new List<KeyValuePair<string, float>>();
        input.GetAxes(axes);
        // The R format writes a float so that it reads back to the same value, so even a last-bit
        // difference shows in the text.
        foreach (var pair in axes) parts.Add($"{pair.Key}={pair.Value:R}");
        parts.Add($"pointer {input.PointerPosition}");
        for (int i = 0; i < input.TouchCount; i++) parts.Add(input.GetTouch(i).ToString());
        return string.Join("; ", parts);
    }

    /// <summary>
    /// Each frame is captured with its own delta (1, 1/2, 1/3 and so on) and its own width (1280,
    /// 1281 and so on), so a frame lost, swapped or shifted by one cannot compare equal.
    /// </summary>
    [Fact]
    public void ARecordedScript_WrittenAndReadBack_PlaysBackToTheSameSnapshotEveryFrame()
    {
        // The space in the address and the quotes and line break in the preferences would break a
        // format of lines and spaces unless they are encoded.
        var header = new RecordingHeader { Scene = 2, Seed = 9, Autopilot = true, ProbeUrl = "http://127.0.0.1:9/x y", Preferences = "{ \"ints\": {} }\n" };
        var recorder = new InputRecorder(new InputRecording(header));
        // Recorded as hosts do: after the frame's snapshot, before the frame runs.
        var original = Snapshots((input, frame) => Script[frame](input), (input, frame) => recorder.Capture(1f / (frame + 1), input, new Vector2(1280 + frame, 720)));
        string path = Path.Combine(folder, "script.rec");
        InputRecordingFile.Write(path, recorder.Recording);

        Assert.True(InputRecordingFile.TryRead(path, out var read, out string? error), error);
        Assert.Equal(header, read!.Header);
        // Compares the stored frames themselves; the snapshots below then show that applying them
        // has the same effect as the live input.
        Assert.Equal(recorder.Recording.Frames, read.Frames);
        var replayed = Snapshots((input, frame) => InputPlayback.Apply(read, frame, input));
        Assert.Equal(original, replayed);
        Assert.Contains(original, line => line.Contains("Canceled")); // the script reaches every kind of change
        Assert.Contains(original, line => line.Contains("down Space"));
    }

    public static TheoryData<string, string> Damaged => new()
    {
        { "", "ends at line 0 before the format line" },
        { "hello\n", "line 1: not an input recording" },
        { "rotway-input 7\n", "line 1: recorded in format version 7; this build reads version 1" },
        { "rotway-input 1\nscene two\n", "line 2: scene 'two' is not a whole number" },
        { Header(frames: 2) + Frame + "end\n", "line 11: ends after 1 of 2 frames (the file is cut short)" },
        { Header(frames: 2) + Frame, "ends at line 10 before frame 2 of 2 (the file is cut short)" },
        { Header(frames: 1) + Frame, "before the closing \"end\"" },
        { Header(frames: 1) + "3c888889 1280 720 - 00000000\nend\n", "line 10: a frame has 8 fields, this line has 5" },
        { Header(frames: 1) + "3c888889 1280 720 999 00000000 00000000 - -\nend\n", "line 10: no key 999" },
        { Header(frames: 1) + "3c88 1280 720 - 00000000 00000000 - -\nend\n", "line 10: delta '3c88' is not eight hex digits" },
        { Header(frames: 1) + "3c888889 1280 720 - 00000000 00000000 4:00000000 -\nend\n", "line 10: no axis 4" },
        { Header(frames: 1, preferences: "%%%") + Frame + "end\n", "line 7: the saved preferences are damaged" },
    };

    /// <summary>
    /// A valid frame line of eight fields parted by spaces. The first is the delta as eight hex
    /// digits, the fourth holds the keys, and the seventh pairs an axis index with its value.
    /// </summary>
    private const string Frame = "3c888889 1280 720 - 00000000 00000000 0:00000000 -\n";

    /// <summary>
    /// Declares a single axis, Fire, so index 0 is valid and the row using index 4 is refused. The
    /// default "-" for the preferences is accepted, which lets the other rows get as far as their
    /// frames.
    /// </summary>
    private static string Header(int frames, string preferences = "-") =>
        $"rotway-input 1\nscene 2\nseed 3\nautopilot true\nstatus-overlay true\nprobe-url x\npreferences {preferences}\naxes 1 Fire\nframes {frames}\n";

    [Theory]
    [MemberData(nameof(Damaged))]
    public void ADamagedOrForeignRecording_IsRefused_NamingTheFileAndWhatIsWrong(string content, string reason)
    {
        string path = Path.Combine(folder, "bad.rec");
        File.WriteAllText(path, content);
        Assert.False(InputRecordingFile.TryRead(path, out var recording, out string? error));
        Assert.Null(recording);
        // The message must lead with the path, so the user learns which file was refused.
        Assert.StartsWith(path + ": ", error);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void AMissingRecording_IsRefused_NamingTheFile()
    {
        string path = Path.Combine(folder, "none.rec");
        Assert.False(InputRecordingFile.TryRead(path, out _, out string? error));
        Assert.Equal(path + ": no such recording", error);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
