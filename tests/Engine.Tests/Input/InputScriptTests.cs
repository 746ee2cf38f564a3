/*
 * Checks input scripts: text lines holding one JSON object each, parsed into entries and then
 * played into a running engine at given frames or times. The playing test attaches a script to the
 * host's runtime and steps frame by frame, reading both the handler log and the polled input
 * state. The others cover the errors for malformed lines and the limits on which files may be
 * loaded.
 */
using System.Numerics;
using Engine.Input;
using Engine.Rendering;

namespace Engine.Tests.Input;

public class InputScriptTests : PointerFixture
{
    [Fact]
    public void A_script_plays_its_events_in_their_frames_through_the_event_system_scaled_from_the_reference_resolution()
    {
        Screen.SetSize(960, 540);
        try
        {
            // the camera shows the 960 × 540 screen as world units 0..1920 × 0..1080 at half scale: one reference pixel per unit
            var cam = Raycaster.eventCamera!;
            cam.orthographicSize = 540;
            cam.transform.position = new Vector3(960, 540, -10);
            Box("a", 400, 300);
            // Comment and blank lines are skipped, and entries need not be in playing order: the
            // last line here, for frame 0, plays first.
            var script = InputScript.Parse(new[]
            {
                "# a tap, then a late key",
                "{\"frame\": 2, \"kind\": \"click\", \"x\": 400, \"y\": 300}",
                "",
                "{\"time\": 0.1, \"kind\": \"key\", \"key\": \"Escape\"}",
                "{\"frame\": 0, \"kind\": \"move\", \"x\": 1500, \"y\": 300}",
            });
            script.Attach(Host.Runtime);
            Frame(); // frame 0: the move
            Assert.Empty(Probe.Log);
            // Script coordinates are in 1920 × 1080 reference pixels. On a screen half that size,
            // (1500, 300) becomes (750, 150), which is well away from the box.
            Assert.Equal(new Vector2(750, 150), Engine.Input.Input.mousePosition);
            // Runs frames 1 and 2. The click lands on screen at (200, 150), which the camera maps
            // back to world (400, 300), the centre of the box. One click entry produces both the
            // press and the release.
            Frame(2); // frame 2: the click
            Assert.Equal(new[] { "a:Enter", "a:Down", "a:Up", "a:Click" }, Probe.Log);
            Assert.False(script.Finished);
            // 0.1 s × 50 is 5 frames, so the key is due in the fifth, numbered 4 from zero.
            // Finished turns true once that last entry has played.
            Frame(2); // 0.1 s at 50 frames a second is the end of frame 4
            Assert.True(Engine.Input.Input.GetKeyDown(KeyCode.Escape));
            Assert.True(script.Finished);
        }
        finally
        {
            // The screen size is global and PointerFixture derives its camera from it, so it must
            // be put back even when an assertion fails.
            Screen.SetSize(1920, 1080);
        }
    }

    /// <summary>
    /// Each line breaks one rule, and the expected text is only a part of the message. Lines are
    /// numbered from 1.
    /// </summary>
    [Theory]
    [InlineData("{\"kind\": \"click\", \"x\": 1, \"y\": 2}", "line 1: give either 'frame' or 'time'")]
    [InlineData("{\"frame\": -1, \"kind\": \"up\", \"x\": 1, \"y\": 2}", "line 1: 'frame'")]
    [InlineData("{\"frame\": 1, \"kind\": \"jump\"}", "line 1: 'kind'")]
    [InlineData("{\"frame\": 1, \"kind\": \"down\", \"x\": \"left\", \"y\": 2}", "line 1: 'x'")]
    [InlineData("{\"frame\": 1, \"kind\": \"key\", \"key\": \"Banana\"}", "line 1: 'key'")]
    [InlineData("not json", "line 1 is not a JSON object")]
    public void A_malformed_line_is_an_error_naming_the_line_and_field(string line, string message)
    {
        var e = Assert.Throws<FormatException>(() => InputScript.Parse(new[] { line }));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void A_script_file_over_the_size_limit_or_not_a_regular_file_is_refused()
    {
        string dir = Directory.CreateTempSubdirectory("script-").FullName;
        try
        {
            string big = Path.Combine(dir, "big.jsonl");
            // The file is one comment line of MaxFileBytes + 2 bytes, so its size is the reason
            // for refusal and not its content.
            File.WriteAllText(big, "#" + new string('x', InputScript.MaxFileBytes) + "\n");
            Assert.Contains("larger than", Assert.ThrowsAny<IOException>(() => InputScript.Load(big)).Message);
            // an endless device would otherwise be read until memory runs out
            Assert.Contains("not a regular file", Assert.ThrowsAny<IOException>(() => InputScript.Load("/dev/zero")).Message);
            Assert.Contains("not a regular file", Assert.ThrowsAny<IOException>(() => InputScript.Load(dir)).Message);

            string small = Path.Combine(dir, "small.jsonl");
            File.WriteAllText(small, "{\"frame\": 1, \"kind\": \"click\", \"x\": 1, \"y\": 2}\n");
            // A click is stored as a single entry, although it plays as a press and a release.
            Assert.Single(InputScript.Load(small).Entries);
        }
        finally
        {
            // Removes the directory with its oversized file, also when an assertion fails.
            Directory.Delete(dir, true);
        }
    }
}
