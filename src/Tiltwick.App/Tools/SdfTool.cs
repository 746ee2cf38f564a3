/*
 * Decodes a picture, runs the pre-processing steps over it, generates the distance field and
 * writes that as a PNG. Run returns 2 for a wrong argument count, 1 for a picture with nothing
 * opaque or a file or data error, and 0 on success; other exceptions reach the caller.
 */
using Lark.Fx.Sprites;
using Lark.Fx.Sprites.SdfPipeline;

namespace Tiltwick.App.Tools;

/// <summary>
/// <c>sdf IN.png OUT.png</c>: turns a sprite picture into a distance-field picture with the default creation
/// settings: trimmed to its opaque part with a transparent border of the expand size, then 32 pixels inside
/// and outside.
/// </summary>
public sealed class SdfTool : IToolCommand
{
    public string Name => "sdf";

    public string Usage => "sdf IN.png OUT.png   make a signed-distance-field sprite from a PNG or JPG picture";

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        if (args.Count != 2)
        {
            error.WriteLine("usage: " + Usage);
            return 2;
        }
        string input = args[0], target = args[1];
        try
        {
            var config = new LarkSdfCreationConfig();
            var image = new RGBAImage(File.ReadAllBytes(input));
            // With no configured steps, a single default LarkSdfExpand runs instead.
            var preProcessors = config.preProcessors.Count > 0 ? config.preProcessors : new LarkSdfPreProcessorConfig[] { new LarkSdfExpand() };
            // Each step works on the image the step before it returned, so list order matters.
            foreach (var step in preProcessors) image = step.Process(image);
            var field = LarkSdfGenerator.Generate(image, config.insideDistance, config.outsideDistance, config.postProcessDistance);
            // The full path gives a bare name such as out.png a folder, the current one; the
            // result is null only for a root path.
            string? folder = Path.GetDirectoryName(Path.GetFullPath(target));
            if (folder != null) Directory.CreateDirectory(folder);
            File.WriteAllBytes(target, field.EncodeToPNG());
            output.WriteLine($"{target}: {field.width}x{field.height} distance field");
            return 0;
        }
        catch (TransparentImageException)
        {
            error.WriteLine($"{input}: nothing in the picture is opaque enough to keep.");
            return 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            error.WriteLine($"{input}: {e.Message}");
            return 1;
        }
    }
}
