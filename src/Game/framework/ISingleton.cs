/*
 * Start and end hooks that shared-instance holders call on their instance.
 */
namespace BaseFramework;

public interface ISingleton
{
    void OnSingletonInit();
    void OnSingletonDestroy();
}
