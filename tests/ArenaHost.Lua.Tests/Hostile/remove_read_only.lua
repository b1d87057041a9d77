assert(os.remove(READ_ROOT .. '/../data/../streaming'))
