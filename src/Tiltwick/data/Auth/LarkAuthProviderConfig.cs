using Engine;
using Engine.Rendering;

namespace Lark.Auth;

/// <summary>One choice of the sign-in dialog: its icon, title and colour, and how to make its provider.</summary>
public abstract class LarkAuthProviderConfig
{
    internal Sprite? _icon;
    internal string _title = "Provider";
    internal Color _color = Color.white;
    internal bool _enableEditorEmulateUser;
    internal UserAuthInfo? _editorEmulateUser;

    public Sprite? Icon => _icon;
    public string Title => _title;
    public Color Tint => _color;

    public abstract string Name { get; }

    protected abstract IAuthProvider OnGetProvider();

    public IAuthProvider GetProvider() => OnGetProvider();
}
