/*
 * Heard once per copy, inside the pool's Spawn, before its first OnSpawn.
 */
namespace Lark.Pools;

public interface ITemplatesPoolCreateListener
{
    void OnCreate(object sender, TemplatesPoolEventArgs e);
}
