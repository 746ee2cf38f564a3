namespace Lark.Game.LearnWrite;

/// <summary>The progress of one stroke; <see cref="OnFinish"/> is raised for every amount of 1 or more.</summary>
public class WriteTargetPartModel
{
    internal float _amount;

    public event Action? OnFinish;

    public float Amount => _amount;

    public void SetAmount(float amount)
    {
        _amount = amount;
        CheckOnFinish();
    }

    public void CheckOnFinish()
    {
        if (_amount >= 1f) OnFinish?.Invoke();
    }
}
