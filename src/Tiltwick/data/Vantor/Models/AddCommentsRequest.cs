namespace Lark.Vantor.Models;

/// <summary>The "addComments" call: a message with its attached files, written in this field order.</summary>
public sealed class AddCommentsRequest
{
    internal string UserID = "";
    internal string IncidentID = "";
    internal string Name = "";
    internal string HTMLText = "";
    internal bool CreateIncident;
    internal File[] Files = Array.Empty<File>();
    internal int ApplicationCode;
    internal string UserEmail = "";
}
