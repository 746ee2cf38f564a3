/*
 * Hands each message to a new AddCommentsRequestRunner built on the same ServiceConstants and
 * returns that runner's task, keeping no per-message state here.
 */
namespace Lark.Vantor;

/// <summary>The support service's calls that the game makes.</summary>
public sealed class VantorService
{
    private readonly ServiceConstants _constants;

    public VantorService(ServiceConstants constants) => _constants = constants;

    public Task<bool> AddCommentsAsync(string mail, string subject, string htmlBody, VantorFileInfo file) =>
        new AddCommentsRequestRunner(_constants).Run(mail, subject, htmlBody, file);
}
