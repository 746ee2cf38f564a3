using Engine.Diagnostics;
using Engine.Injection;
using Engine.Scenes;
using Lark.Core.Asyncs;
using Lark.UI;
using Tiltwick.Controllers.Analytics;

namespace Tiltwick.ParentalControl;

/// <summary>
/// The one gate in front of what is meant for adults: an arithmetic question over a dimming overlay, answered true
/// only when the right answer is chosen. It asks on every platform: the platform check of the callers does not
/// skip it, so a child cannot reach the store, the statistics or cloud saves on any device.
/// </summary>
public class ParentalController : MonoBehaviour
{
    private static readonly LogCategory Logger = Log.For<ParentalController>();

    private ExpressionWindow? _simpleExpression;
    private ExpressionWindow? _verticalOrientationExpression;
    private ExpressionWindow? _difficultExpression;
    private BlockRaycastFade? _fade;
    private AnalyticsController? _analyticsController;
    private ExpressionWindow? _current;
    private bool _awake;

    /// <summary>
    /// Lays out the windows and the overlay, once, the first time any of them is asked for (a question, a look at a
    /// window): a start does not build a gate it may never show. Null when they are there from the start.
    /// </summary>
    internal Action<ParentalController>? buildWindows;

    internal ExpressionWindow? simpleExpression { get => Built()._simpleExpression; set => _simpleExpression = value; }
    internal ExpressionWindow? verticalOrientationExpression { get => Built()._verticalOrientationExpression; set => _verticalOrientationExpression = value; }
    internal ExpressionWindow? difficultExpression { get => Built()._difficultExpression; set => _difficultExpression = value; }
    internal BlockRaycastFade? fade { get => Built()._fade; set => _fade = value; }

    [Inject]
    public void ConstructAnalytics(AnalyticsController analyticsController) => _analyticsController = analyticsController;

    /// <summary>The window open now, or none.</summary>
    public ExpressionWindow? CurrentWindow => _current;

    protected override void Awake()
    {
        _awake = true;
        if (buildWindows == null) InitializeWindows();
    }

    private ParentalController Built()
    {
        if (buildWindows is { } build)
        {
            buildWindows = null;
            build(this);
            if (_awake) InitializeWindows();
        }
        return this;
    }

    private void InitializeWindows()
    {
        _simpleExpression?.Initialize();
        _verticalOrientationExpression?.Initialize();
        _difficultExpression?.Initialize();
        _fade?.Initialize();
    }

    /// <summary>
    /// Asks the question of the window the flags pick (portrait, else multiplication, else addition) and answers
    /// whether the adult solved it. <paramref name="checkPlatform"/> is kept for the callers; the gate asks anyway.
    /// A gate asked while another is open answers false at once.
    /// </summary>
    public async Task<bool> ShowWindow(bool checkPlatform, bool difficult, bool vertical)
    {
        ExpressionWindow window = (vertical ? verticalOrientationExpression : difficult ? difficultExpression : simpleExpression)
            ?? throw new InvalidOperationException("The parental gate has no window for that question.");
        if (_current != null) return false;
        _current = window;
        try
        {
            fade?.Show();
            await window.Show();
            bool result = await window.AwaitResult();
            if (window.sendAnalytics) _analyticsController?.ParentalControlShow(window.name, result);
            fade?.Hide();
            await window.Hide();
            return result;
        }
        catch (InvalidOperationException e)
        {
            // a window without questions, or with too few answers for its buttons, lets nobody through
            Logger.Exception($"The gate window {window.name} cannot ask its question", e);
            fade?.HideInstantly();
            window.sceneObject.SetActive(false);
            return false;
        }
        finally
        {
            _current = null;
        }
    }
}
