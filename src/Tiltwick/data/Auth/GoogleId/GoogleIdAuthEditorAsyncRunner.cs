using Lark.Core.Asyncs;

namespace Lark.Auth.GoogleId;

/// <summary>A development double: after half a second an answer whose every part is empty, which is a failure.</summary>
public sealed class GoogleIdAuthEditorAsyncRunner : GoogleIdAuthAsyncRunner
{
    public override async Promise<GoogleIdAuthResult> Run()
    {
        await Timeline.Delay(0.5f);
        return new GoogleIdAuthResult("");
    }
}
