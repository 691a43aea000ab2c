Console.WriteLine("Tessaly");
