namespace Redline.Engine.Core;

/// <summary>
/// Scenes by build index (and by name). A load destroys every object not kept with DontDestroyOnLoad
/// and builds the target: LoadScene at the end of the current frame, LoadSceneAsync over several frames.
/// </summary>
public static class SceneManager
{
    /// <summary>Adds (or replaces) the builder of a scene.</summary>
    public static void Register(int buildIndex, string name, SceneBuilder builder)
        => Runtime.Current.scenes.Register(buildIndex, name, builder);

    public static Scene GetActiveScene() => Runtime.Current.scenes.active;

    public static int sceneCountInBuildSettings => Runtime.Current.scenes.count;

    /// <summary>Switches at the end of this frame.</summary>
    public static void LoadScene(int buildIndex) => Runtime.Current.scenes.RequestLoad(buildIndex);

    public static void LoadScene(string name) => Runtime.Current.scenes.RequestLoad(Runtime.Current.scenes.IndexOf(name));

    /// <summary>Builds the scene a piece per frame and switches when done.</summary>
    public static AsyncOperation LoadSceneAsync(int buildIndex) => Runtime.Current.scenes.RequestLoadAsync(buildIndex);

    public static AsyncOperation LoadSceneAsync(string name) => Runtime.Current.scenes.RequestLoadAsync(Runtime.Current.scenes.IndexOf(name));
}
