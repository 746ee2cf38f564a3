/*
 * Heard during Return, before the item is queued for its next use.
 */
namespace Lark.Pools;

public interface ITemplatesPoolDieListener
{
    void OnDie(object sender, TemplatesPoolEventArgs e);
}
