namespace Lark.UI;

/// <summary>One notice of a notification window; with <see cref="translate"/> the text is a localization term.</summary>
public record PopupContent(string text, bool canClose, bool translate);
