using ArenaHost.Engine.Device;

/// <summary>Static Java calls with a log line before and after.</summary>
public static class AndroidJavaExtend
{
    public static void XCallStatic(NativeClass aj, string funcName, params object?[] parms)
    {
        XDebug.Log("CallJava function " + funcName + " start, params: " + string.Concat(parms));
        aj.CallStatic(funcName, parms.Length == 0 ? [] : parms);
        XDebug.Log("CallJava function " + funcName + " end");
    }

    public static T? XCallStatic<T>(NativeClass aj, string funcName, params object?[] parms)
    {
        XDebug.Log("CallJava function " + funcName + " start, params: " + string.Concat(parms));
        T? result = aj.CallStatic<T>(funcName, parms.Length == 0 ? [] : parms);
        XDebug.Log(string.Format("CallJava function {0} end, return: {1}", funcName, result));
        return result;
    }
}
