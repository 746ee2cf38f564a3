using Lark.Core.Asyncs;
using Lark.UI;

namespace Tiltwick.Tutorials;

/// <summary>
/// Runs steps one after another over the screen-dimming overlay: every step is prepared at once, then each is shown
/// over the overlay, waited for and hidden; after the last one the overlay fades out (unless told not to). Without an
/// overlay the steps run over the screen as it is, which stays open to taps.
/// </summary>
public class TutorialController : TutorialControllerBase
{
    internal BlockRaycastFade? _blockRaycastFade;
    internal bool isTurnOffFade = true;
    /// <summary>Whether the chain waits for the last step to hide before it fades out and ends.</summary>
    internal bool isAwaitLastLayerHide = true;

    protected override void Awake() => _blockRaycastFade?.Initialize();

    public override AsyncChain Run(IReadOnlyList<TutorialLayer> layers)
    {
        foreach (var layer in layers) layer.PrepareLayer();
        var chain = Planner.Chain();
        var fade = _blockRaycastFade;
        for (int i = 0; i < layers.Count; i++)
        {
            var layer = layers[i];
            bool last = i == layers.Count - 1;
            if (layer.showInstantly)
            {
                if (fade != null) chain.AddAction(static f => f.ShowInstantly(), fade);
                chain.AddAction(static l => l.ShowInstantly(), layer);
            }
            else
            {
                if (fade != null) chain.AddTween(static f => f.Show(), fade);
                chain.AddTween(static l => l.Show(), layer);
            }
            chain.AddFunc(static l => l.WaitFinish(), layer);
            if (!last || isAwaitLastLayerHide) chain.AddTween(static l => l.Hide(), layer);
            else chain.AddAction(static l => l.Hide(), layer);
            if (last && isTurnOffFade && fade != null) chain.AddTween(static f => f.Hide(), fade);
        }
        return chain;
    }
}
