namespace Lark.DragDrop;

/// <summary>Whether <see cref="DragDropEventArgs.receiver"/> may take the sender.</summary>
public delegate bool DragDropCheck(DragDropEventArgs args);
