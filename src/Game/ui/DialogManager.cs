/*
 * Creates, caches and queries dialogs by the simple name of their class. Open takes the live
 * dialog from _showCache, or else copies a template, loaded from resources once and kept in
 * _dialogInstances, and passes the copy to InitDialog, which caches it. An entry leaves _showCache
 * when its dialog is destroyed, not when it is closed or hidden, so queries also check that the
 * object is alive and, where it matters, active. _loadingDialog holds the names being opened or
 * loaded and blocks nested requests for the same class.
 */
using System.Collections;
using System.Text;
using Engine;

namespace BaseFramework.UI;

/// <summary>
/// Opens dialogs by class from their templates under "Dialog/", keeps one live instance per class and
/// tells listeners about every opening and closing.
/// </summary>
public class DialogManager : MonoSingleton<DialogManager>
{
    internal const string DialogFolder = "Dialog/";

    public event Action<Dialog>? onDialogOpen;
    public event Action<Dialog>? onDialogClose;

    /// <summary>
    /// Templates by class name, not the copies on screen; those are in _showCache.
    /// </summary>
    private Dictionary<string, GameObject> _dialogInstances = new();
    private Dictionary<string, Dialog> _showCache = new();
    private readonly HashSet<string> _loadingDialog = new();

    public override void OnSingletonInit()
    {
        base.OnSingletonInit();
        _dialogInstances = new Dictionary<string, GameObject>();
        _showCache = new Dictionary<string, Dialog>();
    }

    public override void OnSingletonDestroy()
    {
        base.OnSingletonDestroy();
        // Loops over a copy because a destroyed dialog removes itself from _showCache through the
        // callback set in InitDialog.
        foreach (Dialog d in _showCache.Values.ToArray())
            if (d.IsAlive()) Destroy(d.gameObject);
        _showCache.Clear();
        _dialogInstances.Clear();
    }

    public void Open<T>(Action<T>? afterOpen = null) where T : Dialog
    {
        string name = typeof(T).Name;
        // An Open of the same class made while this one is still running, for example from
        // afterOpen, is dropped and its own afterOpen is not called. Every return below must take
        // the name out again, or the class could not be opened any more.
        if (!_loadingDialog.Add(name)) return;

        T? dialog;
        // The type test matters because keys carry no namespace: two dialog classes with the same
        // simple name share one entry.
        if (_showCache.TryGetValue(name, out Dialog? cached) && cached.IsAlive() && cached is T live)
        {
            dialog = live;
            if (!dialog.gameObject.activeSelf) dialog.gameObject.SetActive(true);
        }
        else
        {
            GameObject? template = _dialogInstances.TryGetValue(name, out GameObject? known) && known.IsAlive() ? known : null;
            if (template is null)
            {
                template = Resources.Load<GameObject>(DialogFolder + name);
                if (template is null)
                {
                    Log.E(this, "Dialog prefab is null: " + name);
                    _loadingDialog.Remove(name);
                    return;
                }
                _dialogInstances[name] = template;
            }
            GameObject copy = Instantiate(template);
            dialog = copy.GetComponent<T>();
            if (dialog is null)
            {
                // A template without its class would leave a stray object and a null dialog behind.
                Log.E(this, "Dialog prefab has no " + name + " component");
                Destroy(copy);
                _loadingDialog.Remove(name);
                return;
            }
            // The copy is cached under the template's name while lookups use the class name, so
            // the two must match for the dialog to be found again.
            InitDialog(dialog, template.name);
        }

        // The caller sets the dialog up before listeners hear of it. The name is released in
        // between, so a listener of onDialogOpen may open the same class again.
        afterOpen?.Invoke(dialog);
        _loadingDialog.Remove(name);
        onDialogOpen?.Invoke(dialog);
        // Close listeners are handed to the dialog as it opens; one that subscribes later misses
        // dialogs already open until they are next opened through here.
        if (onDialogClose is not null)
            foreach (Delegate d in onDialogClose.GetInvocationList()) dialog.OnClose((Action<Dialog>)d);
    }

    public void Close<T>() where T : Dialog
    {
        if (_showCache.TryGetValue(typeof(T).Name, out Dialog? d) && d.IsAlive()) d.Close();
    }

    /// <summary>
    /// Also returns a dialog that is alive but hidden; use IsDialogShowing to ask whether it is on
    /// screen.
    /// </summary>
    public T? GetDialog<T>() where T : Dialog =>
        _showCache.TryGetValue(typeof(T).Name, out Dialog? d) && d.IsAlive() ? d as T : null;

    /// <summary>
    /// Loads at once and calls back before returning, with null if the template is missing. If the
    /// name is already in progress and force is false, it returns without calling back. A
    /// successful load replaces the stored template, after the callback has run.
    /// </summary>
    public void Load<T>(Action<GameObject?>? callback, bool force) where T : Dialog
    {
        string name = typeof(T).Name;
        if (_loadingDialog.Contains(name) && !force) return;
        _loadingDialog.Add(name);
        GameObject? template = Resources.Load<GameObject>(DialogFolder + name);
        _loadingDialog.Remove(name);
        callback?.Invoke(template);
        if (template is null)
        {
            Log.E(this, "Dialog prefab is null: " + name);
            return;
        }
        _dialogInstances[name] = template;
    }

    /// <summary>Preloads a template from a host's routine.</summary>
    public IEnumerator Load<T>() where T : Dialog
    {
        string name = typeof(T).Name;
        float start = Time.realtimeSinceStartup;
        Log.I(this, "load diaolog-{0} start at {1}", name, start);
        bool loaded = false;
        Load<T>(_ => loaded = true, false);
        while (!loaded) yield return null;
        float end = Time.realtimeSinceStartup;
        Log.I(this, "load  diaolog-{0} end at {1}, total use {2}", name, end, end - start);
    }

    public Dialog InitDialog(Dialog dialog, string name)
    {
        dialog.gameObject.name = name;
        dialog.SetDialogName(name);
        dialog.OnDestroy(d =>
        {
            // Compares the instance as well as the key, so the late destruction of an old dialog
            // cannot remove a newer one cached under the same name.
            if (d.dialogName is { } key && _showCache.TryGetValue(key, out Dialog? kept) && kept == d) _showCache.Remove(key);
        });
        dialog.transform.localEulerAngles = Vector3.zero;
        _showCache[name] = dialog;
        return dialog;
    }

    public bool IsDialogShowing(string? name, bool checkRaycast)
    {
        if (_showCache.Count == 0) return false;
        foreach ((string key, Dialog d) in _showCache)
        {
            // A null or empty name matches any dialog.
            if (!string.IsNullOrEmpty(name) && name != key) continue;
            if (!d.IsAlive() || !d.gameObject.activeSelf) continue;
            // A dialog on its way out no longer counts, though its object may still be active.
            if (d.dialogStatus is Dialog.DialogStatus.Closing or Dialog.DialogStatus.Closed) continue;
            // With only a dialog that ignores raycasts open, the answer is true without
            // checkRaycast and false with it.
            if (checkRaycast && d.ignoreRaycaster) continue;
            return true;
        }
        return false;
    }

    public bool IsDialogShowing(bool checkRaycast) => IsDialogShowing(null, checkRaycast);

    /// <summary>Whether any dialog but <paramref name="name"/> is open or opening.</summary>
    public bool IsOtherDialogShowing(string name) => IsOtherDialogShowing(name, false);

    /// <summary>As <see cref="IsOtherDialogShowing(string)"/>; with <paramref name="checkRaycast"/>, dialogs that let the pointer through (a caption) do not count.</summary>
    public bool IsOtherDialogShowing(string name, bool checkRaycast)
    {
        foreach ((string key, Dialog d) in _showCache)
            if (key != name && IsDialogShowing(key, checkRaycast)) return true;
        return false;
    }

    public bool IsDialogShowing<T>(bool checkRaycast) where T : Dialog => IsDialogShowing(typeof(T).Name, checkRaycast);

    public void ExportCurrntMessage()
    {
        var text = new StringBuilder();
        // Lists the templates loaded so far, whether or not their dialogs are open.
        foreach ((string key, GameObject template) in _dialogInstances)
        {
            if (template.IsAlive()) text.Append("dialog name:").Append(key).Append('\n');
            else Log.W(this, "ExportCurrntMessage {0} is null", key);
        }
        Log.I(this, text.ToString());
    }
}
