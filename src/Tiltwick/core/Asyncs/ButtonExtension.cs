using Engine.UI;

namespace Lark.Core.Asyncs;

public static class ButtonExtension
{
    /// <summary>Completes at the button's next click; the listener leaves the button then, or when the wait is given up.</summary>
    public static async Promise WaitClickAsync(this Button button) => await UIPromise.WaitClickAsync(button);
}
