/*
 * TemplatePoolRuntime reuses one args object, so read its instance during the call.
 */
namespace Lark.Pools;

public delegate void TemplatesPoolEventArgsEvent(object sender, TemplatesPoolEventArgs e);
