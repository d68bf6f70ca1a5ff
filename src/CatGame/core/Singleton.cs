namespace MyAd;

/// <summary>A plain, non-scene singleton created by default construction on first access and never released.</summary>
public class Singleton<T> where T : class, new()
{
    private static T? instance;

    public static T Instance => instance ??= new T();
}
