using System.Numerics;
using Engine.Scenes;

namespace Lark.UI;

/// <summary>
/// Holds its object at one rotation in the world, whatever its parents turn to: a picture carried by a pointing hand
/// that turns itself to point up or down stays the right way up. It moves with its parent as before.
/// </summary>
public class KeepWorldRotation : MonoBehaviour
{
    internal Quaternion worldRotation = Quaternion.Identity;

    protected override void OnEnable() => Apply();

    protected override void LateUpdate() => Apply();

    private void Apply() => transform.rotation = worldRotation;
}
