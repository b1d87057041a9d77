debug.getregistry()[1] = 5
