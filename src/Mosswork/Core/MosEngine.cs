namespace Mosswork.Core;

public static class MosEngine
{
}
