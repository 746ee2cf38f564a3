/*
 * Heard on every Spawn, for new and reused copies alike.
 */
namespace Lark.Pools;

public interface ITemplatesPoolSpawnListener
{
    void OnSpawn(object sender, TemplatesPoolEventArgs e);
}
