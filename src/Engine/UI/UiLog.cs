namespace LittleLoco.Engine;

/// <summary>Logs a failing UI callback without stopping the frame.</summary>
static class UiLog
{
    public static void Failure(Exception e, Delegate callback)
    {
        var where = callback.Method.DeclaringType?.Name + "." + callback.Method.Name;
        if (Runtime.HasCurrent) Runtime.Current.Log.Exception(e, "UI callback " + where);
    }
}
