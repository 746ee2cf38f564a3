/*
 * Carries an answer from `PopupButton.onResult` to subscribers such as
 * `PopupBase.CloseWithResult`.
 */
namespace Lark.UI;

public delegate void OnPopupResultDelegate(PopupResult result);
