/*
 * Hooks and a flag through which a pool drives its items.
 */
namespace BaseFramework;

public interface IRecycleable
{
    bool isRecycled { get; set; }
    void OnShow();
    void OnRecycle();
    void ReturnToPool();
    void Destory();
}
