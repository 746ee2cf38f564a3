/*
 * Relays pool notifications to subscribers. TemplatesPoolItem looks this component up once, when
 * the copy is made, and calls it through the three listener interfaces.
 */
using System.Diagnostics.CodeAnalysis;
using Engine.Scenes;

namespace Lark.Pools;

/// <summary>Turns a template pool's create, spawn and die of its copy into three events.</summary>
[SuppressMessage("Naming", "CA1708", Justification = "OnCreate, OnSpawn and OnDie answer the pool listener interfaces; onCreate, onSpawn and onDie are the notifications templates subscribe to")]
public class TemplatesPoolListener : MonoBehaviour, ITemplatesPoolCreateListener, ITemplatesPoolSpawnListener, ITemplatesPoolDieListener
{
    /// <summary>
    /// Raised before Spawn returns, so a handler added to the returned item misses this and the
    /// first onSpawn.
    /// </summary>
    public event TemplatesPoolEventArgsEvent? onCreate;
    public event TemplatesPoolEventArgsEvent? onSpawn;
    public event TemplatesPoolEventArgsEvent? onDie;

    public void OnCreate(object sender, TemplatesPoolEventArgs e) => onCreate?.Invoke(sender, e);

    public void OnSpawn(object sender, TemplatesPoolEventArgs e) => onSpawn?.Invoke(sender, e);

    public void OnDie(object sender, TemplatesPoolEventArgs e) => onDie?.Invoke(sender, e);
}
