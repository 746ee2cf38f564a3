namespace Lark.UI;

/// <summary>A window's notification (hidden, asked to close), carrying the window.</summary>
public delegate void WindowDelegate(WindowBase window);
