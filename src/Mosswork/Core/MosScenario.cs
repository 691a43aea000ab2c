/*
 * Passes its name to MosBaseScenario and adds no behaviour itself.
 */
namespace Mosswork.Core;

public class MosScenario(string name) : MosBaseScenario(name);
