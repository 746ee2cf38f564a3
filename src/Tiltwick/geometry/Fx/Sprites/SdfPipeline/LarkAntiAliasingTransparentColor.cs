using Lark.Fx.Sprites;

namespace Lark.Fx.Sprites.SdfPipeline;

/// <summary>Returns a copy of the picture: its pixels below the cutoff are left as they are.</summary>
public class LarkAntiAliasingTransparentColor : LarkSdfPreProcessorConfig
{
    public override RGBAImage Process(RGBAImage source) => source.Copy();
}
